using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// Gets the pictures of a screen being built behind a cover ready before the cover lifts: the pages its renderers
/// draw with and the other pages of their art groups (a character's animations run on into the next page), read
/// on workers and uploaded a page a frame, so no frame stalls on a page's first sight.
/// </summary>
public static class PicturesAhead
{
    /// <summary>The longest the wait holds a screen back: a page that will not come is read at its first draw.</summary>
    public const float MaxSeconds = 3f;

    /// <summary>How far round the first look's centre a page counts as seen at once: the camera's view and a little more.</summary>
    public static Rect ViewAround(Vector2 centre, Camera? camera)
    {
        float high = (camera?.OrthographicSize ?? 3f) * 1.1f, wide = high * (camera?.Aspect is > 0f and var a ? a : 16f / 9f);
        return Rect.MinMax(centre.X - wide, centre.Y - high, centre.X + wide, centre.Y + high);
    }

    public static IEnumerator CoPrepare(IReadOnlyList<SceneObject> roots, Rect view)
    {
        if (roots.Count == 0 || roots[0].Host.GetSystem<GraphicsSystem>() is not { } graphics) yield break;
        var pictures = new HashSet<Texture>();
        foreach (var root in roots)
        {
            if (root is { IsDestroyPending: false }) GraphicsSystem.CollectPictures(root, pictures, view);
        }
        AddGroups(pictures);
        var list = pictures.ToList();
        for (float waited = 0f; !graphics.PreparePictures(list) && waited < MaxSeconds; waited += Time.UnscaledDeltaTime) yield return null;
    }

    /// <summary>The pictures of the active scene of <paramref name="from"/>'s world about <paramref name="centre"/>, where the camera will look.</summary>
    public static IEnumerator CoPrepareScene(Component from, Vector2 centre) =>
        CoPrepare(from.SceneObject.Host.Scenes.ActiveScene.Roots.ToArray(), ViewAround(centre, Camera.Main));

    /// <summary>
    /// Keeps, for as long as <paramref name="round"/> lives, every page the active scene draws now (its whole map,
    /// not only the view, and the players' and the HUD's pages with the rest of their art groups), and gets those
    /// not in yet ready on workers, a page a frame: a walk brings each back into view every few seconds, and a page
    /// given back would be read and decoded again inside the frame that shows it. What opens later (a task's
    /// panel, a meeting) is not held, and is given back when it has gone undrawn a while. The frame's stores are
    /// grown for the whole map at once too.
    /// </summary>
    public static void HoldForRound(SceneObject round)
    {
        if (round.Host.GetSystem<GraphicsSystem>() is not { } graphics || round.GetComponent<RoundPictures>() is not null) return;
        var pictures = new HashSet<Texture>();
        foreach (var root in round.Host.Scenes.ActiveScene.Roots)
        {
            if (root is { IsDestroyPending: false }) GraphicsSystem.CollectPictures(root, pictures);
        }
        AddGroups(pictures);
        round.AddComponent<RoundPictures>().Hold = graphics.HoldPictures(pictures);
        // The same walk would otherwise grow the frame's stores in the frame that first sees the most at once.
        graphics.ReserveFrame();
    }

    // A page baked as "name-2" (and on) holds what did not fit on "name": both are one group's.
    private static void AddGroups(HashSet<Texture> pictures)
    {
        if (Art.Atlas is not { } atlas) return;
        var groups = pictures.Select(p => Group(p.Name)).ToHashSet(StringComparer.Ordinal);
        foreach (var page in atlas.Pages)
        {
            if (groups.Contains(Group(page.Name))) pictures.Add(page);
        }
    }

    internal static string Group(string page)
    {
        int dash = page.LastIndexOf('-');
        return dash > 0 && dash < page.Length - 1 && page.AsSpan(dash + 1).IndexOfAnyExceptInRange('0', '9') < 0 ? page[..dash] : page;
    }
}
