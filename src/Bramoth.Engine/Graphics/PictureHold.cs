namespace Bramoth.Engine;

/// <summary>
/// Pictures kept in the window's memory while the hold lasts, however long no frame draws them: a round's map,
/// players and HUD, which a walk brings back into view every few seconds. What no hold keeps (a closed panel's
/// pages, a menu's) is given back once it has gone undrawn a while. <see cref="Prepare"/> reads those not in
/// yet on workers and uploads one a call, so none is decoded in the frame that first draws it.
/// </summary>
public sealed class PictureHold : IDisposable
{
    private readonly GraphicsSystem _graphics;
    private readonly Texture[] _pictures;
    private bool _released;

    internal PictureHold(GraphicsSystem graphics, IEnumerable<Texture> pictures)
    {
        _graphics = graphics;
        _pictures = pictures.Distinct().ToArray();
        foreach (var picture in _pictures) picture.Holds++;
    }

    public IReadOnlyList<Texture> Pictures => _pictures;

    /// <summary>True once every held picture is in; else a step further, at most one upload a call.</summary>
    public bool Prepare() => _released || _graphics.PreparePictures(_pictures);

    public void Dispose()
    {
        if (_released) return;
        _released = true;
        foreach (var picture in _pictures) picture.Holds--;
    }
}
