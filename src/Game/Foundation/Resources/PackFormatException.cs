namespace Game.Foundation.Resources;

/// <summary>A pack or template that cannot be read: truncated, damaged, or not one of ours.</summary>
public sealed class PackFormatException : Exception
{
    public PackFormatException() { }
    public PackFormatException(string message) : base(message) { }
    public PackFormatException(string message, Exception inner) : base(message, inner) { }
}
