namespace Bramoth.Matchmaking;

/// <summary>One running ping, polled once per frame by its starter, who releases it with <see cref="IDisposable.Dispose"/>.</summary>
public interface IPing : IDisposable
{
    /// <summary>The address text the ping was started with.</summary>
    string Ip { get; }

    /// <summary>True once the ping has ended, with an answer or without one.</summary>
    bool IsDone { get; }

    /// <summary>True when the ping ended with an answer; <see cref="Time"/> is only meaningful then.</summary>
    bool Succeeded { get; }

    /// <summary>Round-trip time in milliseconds.</summary>
    int Time { get; }
}
