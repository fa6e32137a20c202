using System.Collections.Concurrent;
using Raylib_cs;

namespace Bramoth.Engine;

/// <summary>
/// Asset pictures decoded on worker threads while the window opens, for the first screen's frame to upload
/// rather than decode. Each image goes to the one upload that takes it; what no frame took by the end of the
/// first one is freed then. Decoding touches no GL state, so it may start before the window exists.
/// </summary>
internal sealed class PagesAhead
{
    private readonly ConcurrentDictionary<string, Task<Image>> _decoding = new(StringComparer.Ordinal);

    /// <param name="files">Full paths of PNG files.</param>
    public PagesAhead(IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            _decoding.TryAdd(file, Task.Run(() => RaylibGraphicsDevice.DecodeFile(file)));
        }
    }

    /// <summary>
    /// The decoded picture of <paramref name="file"/>, waiting for its decoder if it is still at work; false when
    /// it was not asked for ahead, was taken already, or failed (the caller then decodes it itself).
    /// </summary>
    public bool TryTake(string file, out Image image)
    {
        image = default;
        if (!_decoding.TryRemove(file, out var task)) return false;
        image = task.GetAwaiter().GetResult();
        return RaylibGraphicsDevice.HasPixels(image);
    }

    /// <summary>Frees what nobody took.</summary>
    public void Drop()
    {
        foreach (var file in _decoding.Keys)
        {
            if (TryTake(file, out var image)) Raylib.UnloadImage(image);
        }
    }
}
