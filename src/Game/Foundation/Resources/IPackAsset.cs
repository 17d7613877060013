namespace Game.Foundation.Resources;

/// <summary>An asset read from a pack that is not a scene-object template; it is registered under its name.</summary>
public interface IPackAsset
{
    string name { get; }
}
