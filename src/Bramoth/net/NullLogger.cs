/*
 * Drops both kinds of message unread, so even null passes.
 */
namespace Bramoth.Net;

/// <summary>A logger that writes nothing.</summary>
public sealed class NullLogger : ILogger
{
    /// <summary>
    /// Holds no state, so threads can share it.
    /// </summary>
    public static readonly NullLogger Instance = new();

    public void WriteError(string msg)
    {
    }

    public void WriteInfo(string msg)
    {
    }
}
