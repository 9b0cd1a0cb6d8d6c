namespace OrviFramework;

/// <summary>One game server: its endpoint address and the two keys of the body scramble.</summary>
public sealed class RqServer
{
    /// <summary>The endpoint address; empty means the back end that the game runs on this machine.</summary>
    public string url = "";

    /// <summary>Key mixed into the scramble of requests.</summary>
    public int encryptKey;

    /// <summary>Key mixed into the scramble of answers.</summary>
    public int decryptKey;
}
