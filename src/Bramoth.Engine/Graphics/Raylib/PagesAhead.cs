using Raylib_cs;

namespace Bramoth.Engine;

/// <summary>
/// Asset pictures decoded on worker threads while the window opens, for the first screen's frame to upload
/// rather than decode, or uploaded already (<see cref="UploadAll"/>) while the window's thread would only wait.
/// Each picture goes to the one texture that takes it; what no frame took by the end of the first one is freed
/// then. Decoding touches no GL state, so it may start before the window exists; uploads are the window thread's.
/// </summary>
internal sealed class PagesAhead
{
    private readonly ReadAhead<Image> _decoding = new();
    private readonly Dictionary<string, (uint Id, int Width, int Height)> _uploaded = new(StringComparer.Ordinal);

    /// <param name="files">Full paths of PNG files.</param>
    public PagesAhead(IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            _decoding.Start(file, () => PageFile.Decode(file));
        }
    }

    /// <summary>
    /// The decoded picture of <paramref name="file"/>, waiting for its decoder if it is still at work; false when
    /// it was not asked for ahead, was taken already, or failed (the caller then decodes it itself).
    /// </summary>
    public bool TryTake(string file, out Image image)
    {
        return _decoding.TryTake(file, out image) && PageFile.HasPixels(image);
    }

    /// <summary>On the window's thread: uploads every picture, waiting for those still being decoded.</summary>
    public unsafe void UploadAll()
    {
        foreach (var file in _decoding.Keys)
        {
            if (!TryTake(file, out var image)) continue;
            uint id = Rlgl.LoadTexture(image.Data, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id != 0) _uploaded[file] = (id, image.Width, image.Height);
            Raylib.UnloadImage(image);
        }
        PageFile.GiveBackFreedMemory();
    }

    /// <summary>
    /// On the window's thread: the GL texture <see cref="UploadAll"/> made of <paramref name="file"/>, for the
    /// caller to own; false when there is none of that size (one of another size is freed).
    /// </summary>
    public bool TryTakeUploaded(string file, int width, int height, out uint id)
    {
        id = 0;
        if (!_uploaded.Remove(file, out var page)) return false;
        if (page.Width != width || page.Height != height)
        {
            Rlgl.UnloadTexture(page.Id);
            return false;
        }
        id = page.Id;
        return true;
    }

    /// <summary>Frees what nobody took; GL textures go too, so this runs on the window's thread.</summary>
    public void Drop()
    {
        bool freed = false;
        foreach (var file in _decoding.Keys)
        {
            if (!TryTake(file, out var image)) continue;
            Raylib.UnloadImage(image);
            freed = true;
        }
        if (freed) PageFile.GiveBackFreedMemory();
        foreach (var page in _uploaded.Values) Rlgl.UnloadTexture(page.Id);
        _uploaded.Clear();
    }
}
