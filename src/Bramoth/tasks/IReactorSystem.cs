namespace Bramoth.Tasks;

/// <summary>A reactor-type countdown system (reactor, seismic stabilisers) as its repair task reads it.</summary>
public interface IReactorSystem
{
    /// <summary>The countdown runs.</summary>
    bool IsActive { get; }

    /// <summary>Seconds left.</summary>
    float Countdown { get; }

    /// <summary>How many distinct scanner consoles are held now.</summary>
    int UserCount { get; }

    /// <summary>Whether a hand is on scanner <paramref name="consoleId"/> now.</summary>
    bool GetConsoleComplete(int consoleId);
}
