namespace Bramoth.Round;

/// <summary>Which picture the overlay shows: a kill, the emergency call or a body's report.</summary>
public enum OverlayKind
{
    Kill,
    Emergency,
    Report,
}
