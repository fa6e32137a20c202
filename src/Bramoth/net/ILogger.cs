namespace Bramoth.Net;

/// <summary>Where the transport's helpers write their diagnostics.</summary>
public interface ILogger
{
    void WriteError(string msg);

    void WriteInfo(string msg);
}
