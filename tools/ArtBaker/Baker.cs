/*
 * Bakes in two phases: planning and drawing. Bake lists the stills and rigs and turns every
 * picture into a job, while PlanRig also describes the clips those jobs will fill. The jobs run in
 * parallel and finish in any order, so their results are sorted by name before anything depends on
 * the order. Check then rejects bad or repeated names, and only after that does Write delete the
 * old pages, pack each atlas and write the index. A failure while drawing or checking therefore
 * leaves the previous bake in place.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;

namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// Turns art/src into art/*.png atlas pages and art/index.json. Every SVG is a still named after its file,
/// packed into the atlas named after its first folder under src; SVGs worn by a rig are baked once per clip
/// frame instead. The output depends on nothing but the sources: same sources, same bytes.
/// </summary>
internal static partial class Baker
{
    public const string IndexFile = "index.json";

    public sealed record Report(int Sprites, int Clips, int Pages);

    /// <summary>
    /// Accepts "walk-left-00" but not "Walk", "walk--left" or "-walk". IndexWriter puts names into
    /// the JSON unescaped, so this also keeps quotes and backslashes out of it.
    /// </summary>
    [GeneratedRegex("^[a-z0-9]+(-[a-z0-9]+)*$")]
    private static partial Regex NamePattern();

    public static Report Bake(string artFolder)
    {
        string src = Path.Combine(artFolder, "src");
        if (!Directory.Exists(src)) throw new DirectoryNotFoundException($"No sources in {src}.");
        var rigs = Directory.GetFiles(src, "*.rig.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(Rig.Load).ToList();
        // SVGs to leave out of the stills because a rig draws them frame by frame. A wearer marked
        // Still is not counted, so its SVG is baked as a still as well. Both sides use full paths,
        // since the comparison is an exact, case-sensitive one.
        var worn = rigs.SelectMany(r => r.Wearers).Where(w => !w.Still)
            .Select(w => Path.GetFullPath(Path.Combine(src, w.Svg))).ToHashSet(StringComparer.Ordinal);
        var stills = Directory.GetFiles(src, "*.svg", SearchOption.AllDirectories)
            .Select(Path.GetFullPath).Where(p => !worn.Contains(p)).Order(StringComparer.Ordinal).ToList();

        // Nothing is drawn yet: the list only collects work, and PlanRig appends its frames to the
        // same list.
        var jobs = new List<Func<BakedSprite>>();
        foreach (var path in stills) jobs.Add(() => BakeStill(src, path));
        var clips = new List<BakedClip>();
        foreach (var rig in rigs) clips.AddRange(PlanRig(src, rig, jobs));

        var baked = new ConcurrentBag<BakedSprite>();
        Parallel.ForEach(jobs, job => baked.Add(job()));
        var sprites = baked.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        Check(sprites, clips);
        int pages = Write(artFolder, sprites, clips);
        return new Report(sprites.Count, clips.Count, pages);
    }

    /// <summary>
    /// The anchors must be read before Render, which strips the markers from the document. An
    /// anchor is named by its id without the prefix, and two with the same name make ToDictionary
    /// throw.
    /// </summary>
    private static BakedSprite BakeStill(string src, string path)
    {
        var source = SvgSource.Load(path);
        var doc = source.Copy();
        var anchors = SvgSource.AnchorMarkers(doc).ToDictionary(
            e => ((string)e.Attribute("id")!)[SvgSource.AnchorPrefix.Length..], SvgSource.CircleCentre, StringComparer.Ordinal);
        return Render(source, doc, anchors, Path.GetFileNameWithoutExtension(path), AtlasOf(src, path));
    }

    /// <summary>
    /// Plans each wearer with each clip it does not skip. The source is loaded once per wearer and
    /// shared by its jobs, so every job poses its own copy and parallel frames do not disturb each
    /// other.
    /// </summary>
    private static List<BakedClip> PlanRig(string src, Rig rig, List<Func<BakedSprite>> jobs)
    {
        var clips = new List<BakedClip>();
        foreach (var wearer in rig.Wearers)
        {
            var source = SvgSource.Load(Path.Combine(src, wearer.Svg));
            foreach (var clip in rig.Clips.Where(c => !wearer.Skip.Contains(c.Name)))
            {
                string clipName = $"{wearer.Prefix}-{clip.Name}";
                var frames = new List<string>();
                for (int f = 0; f < clip.Frames; f++)
                {
                    // The lambda runs after the loop has ended and would see the final f. Without
                    // this copy, a clip of 3 frames would sample frame 3 three times instead of 0,
                    // 1 and 2.
                    int frame = f;
                    // Two digits keep ordinal name order equal to playing order up to frame 99;
                    // the clip's own list holds the playing order in any case.
                    string name = $"{clipName}-{f:00}";
                    frames.Add(name);
                    jobs.Add(() =>
                    {
                        var doc = source.Copy();
                        var anchors = PoseApplier.Apply(doc, rig, PoseSampler.Sample(rig, clip, frame), source.Path);
                        return Render(source, doc, anchors, name, wearer.Atlas);
                    });
                }
                clips.Add(new BakedClip(clipName, clip.Fps, clip.Loop, frames, clip.Events));
            }
        }
        return clips;
    }

    private static BakedSprite Render(SvgSource source, XDocument doc, Dictionary<string, Vector2> anchors, string name, string atlas)
    {
        var pivot = source.Pivot;
        // Markers are guides for the numbers only and would otherwise be drawn into the picture.
        SvgSource.RemoveMarkers(doc);
        // Rounds up so a part-covered last pixel is kept: 33 units at 1.5 is 49.5, giving 50
        // pixels.
        int width = (int)MathF.Ceiling(source.Size.X * ArtStyle.BakeScale);
        int height = (int)MathF.Ceiling(source.Size.Y * ArtStyle.BakeScale);
        var pixels = SvgRenderer.Render(doc, width, height, ArtStyle.BakeScale);
        var r = Trimmer.Bounds(pixels, width, height);
        var pivotPx = pivot * ArtStyle.BakeScale;
        // The pivot is measured against the trimmed rectangle, with y flipped to count from the
        // bottom. A pivot at (50,100) units is pixel (75,150); with a trim at (15,30) of 120 by
        // 120 that gives (0.5, 0). It can fall outside 0..1 when the trimmed picture does not
        // reach the pivot.
        var normalized = new Vector2((pivotPx.X - r.X) / r.Width, (r.Y + r.Height - pivotPx.Y) / r.Height);
        // Works in SVG units, so trimming has no effect. Pivot (50,100) and anchor (80,40) give
        // (0.3, 0.6), with y turned upwards.
        var local = anchors.ToDictionary(a => a.Key,
            a => new Vector2(a.Value.X - pivot.X, pivot.Y - a.Value.Y) / ArtStyle.SvgUnitsPerWorldUnit, StringComparer.Ordinal);
        return new BakedSprite(name, atlas, r.Width, r.Height, Trimmer.Crop(pixels, width, r), normalized, local, source.Shader);
    }

    /// <summary>
    /// Takes the first folder only: "props/trees/oak.svg" belongs to "props". A file directly under
    /// src has no atlas and throws.
    /// </summary>
    private static string AtlasOf(string src, string path)
    {
        var rel = Path.GetRelativePath(src, path).Replace('\\', '/');
        int slash = rel.IndexOf('/');
        if (slash < 0) throw new InvalidDataException($"{rel}: sources live in a folder under src named after their atlas.");
        return rel[..slash];
    }

    private static void Check(List<BakedSprite> sprites, List<BakedClip> clips)
    {
        foreach (var name in sprites.Select(s => s.Name).Concat(clips.Select(c => c.Name)).Concat(sprites.Select(s => s.Atlas).Distinct()))
        {
            if (!NamePattern().IsMatch(name)) throw new InvalidDataException($"\"{name}\" is not a sprite, clip or atlas name: lower-case words joined by hyphens.");
        }
        // Names must be unique across all atlases, not just within one, because the index lists
        // sprites by name alone. Clips are checked separately, so a clip and a sprite may share a
        // name.
        var twice = sprites.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (twice.Count > 0) throw new InvalidDataException($"Sprite names used twice: {string.Join(", ", twice)}.");
        var clipTwice = clips.GroupBy(c => c.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (clipTwice.Count > 0) throw new InvalidDataException($"Clip names used twice: {string.Join(", ", clipTwice)}.");
    }

    private static int Write(string artFolder, List<BakedSprite> sprites, List<BakedClip> clips)
    {
        // The top of the art folder holds nothing but the bake, so pages of a removed atlas go too.
        foreach (var old in Directory.GetFiles(artFolder, "*.png")) File.Delete(old);
        var pages = new List<IndexWriter.PageEntry>();
        var entries = new List<IndexWriter.SpriteEntry>();
        foreach (var atlas in sprites.GroupBy(s => s.Atlas).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var members = atlas.ToDictionary(s => s.Name, StringComparer.Ordinal);
            var (placements, sizes) = ShelfPacker.Pack(members.Values.Select(s => new ShelfPacker.Item(s.Name, s.Width, s.Height)),
                ArtStyle.PageWidth, ArtStyle.MaxPageHeight, ArtStyle.Padding);
            for (int p = 0; p < sizes.Count; p++)
            {
                var (w, h) = sizes[p];
                // A new array is all zeros, so the padding and unused space stay transparent.
                var page = new byte[w * h * 4];
                foreach (var (name, place) in placements.Where(x => x.Value.Page == p))
                {
                    var s = members[name];
                    // Copies row by row because sprite and page differ in width. On a 2048-wide
                    // page, a sprite placed at (10,3) starts at byte (3 * 2048 + 10) * 4 = 24616.
                    for (int y = 0; y < s.Height; y++)
                        Array.Copy(s.Pixels, y * s.Width * 4, page, ((place.Y + y) * w + place.X) * 4, s.Width * 4);
                    // pages.Count is the index of the page being filled, since its own entry is
                    // added only after its sprites. Adding the page earlier would shift every
                    // reference by one.
                    entries.Add(new IndexWriter.SpriteEntry(s, pages.Count, place.X, place.Y));
                }
                string file = p == 0 ? $"{atlas.Key}.png" : $"{atlas.Key}-{p + 1}.png";
                File.WriteAllBytes(Path.Combine(artFolder, file), EncodePng(page, w, h));
                pages.Add(new IndexWriter.PageEntry(file, w, h));
            }
        }
        File.WriteAllText(Path.Combine(artFolder, IndexFile), IndexWriter.Write(pages, entries, clips));
        return pages.Count;
    }

    /// <summary>
    /// Expects exactly width * height * 4 bytes with no gaps between rows. The copy length comes
    /// from the array, so a longer one would write past the bitmap's memory.
    /// </summary>
    internal static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
