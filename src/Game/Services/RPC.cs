namespace Game.Services;

#pragma warning disable CA1712 // the server's own code names
/// <summary>Remote procedure codes of the statistics server's envelope.</summary>
public enum RPC
{
    RPCLevel = 1001,
    RPCLogin = 1002,
    RPCUpScore = 1003,
    RPCRanking = 1004,
}
#pragma warning restore CA1712
