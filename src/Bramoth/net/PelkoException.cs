namespace Bramoth.Net;

/// <summary>The transport could not set up its socket (bind, listen).</summary>
public sealed class PelkoException : Exception
{
    public PelkoException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
