using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// The round's pages (<see cref="PicturesAhead.HoldForRound"/>), held as long as the object it sits on (the map)
/// lives and brought in a page a frame until all are.
/// </summary>
public sealed class RoundPictures : Component
{
    internal PictureHold? Hold { get; set; }

    /// <summary>True once every page of the round is in the window's memory.</summary>
    public bool Ready { get; private set; }

    public IReadOnlyList<Texture> Pictures => Hold?.Pictures ?? [];

    protected override void Update()
    {
        if (!Ready && Hold is { } hold) Ready = hold.Prepare();
    }

    protected override void OnDestroy() => Hold?.Dispose();
}
