using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Text;

// Markup helpers and the link objects of link spans.
public partial class TextRenderer
{
    /// <summary>
    /// Makes a text from outside this device (player names, chat, host names, announcements) show as text:
    /// every "[" is doubled, so no tag or link can open. Use it on every such text before it joins markup.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        return text.Contains('[') ? text.Replace("[", "[[", StringComparison.Ordinal) : text;
    }

    /// <summary>True for the only addresses a link may open: absolute http and https ones.</summary>
    public static bool IsWebAddress(string? target)
        => Uri.TryCreate(target, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);

    /// <summary>The link objects of the text now shown.</summary>
    public IReadOnlyList<SceneObject> Links => _links;

    /// <summary>
    /// A corner of a link span: the given vertex (a glyph corner) when there is one, else the pen's place
    /// at the top of the line, so a link at the very start of a text still gets its area.
    /// </summary>
    private Vector2 LinkCorner(int vertex, float px, float top, float s)
        => vertex >= 0 ? new Vector2(_vertices[vertex].X, _vertices[vertex].Y) : new Vector2(px * s / 100f, top * s / 100f);

    private void FinishLink(Vector2 start, Vector2 end, string target)
    {
        if (textLinkTemplate is null) return;
        if (!IsWebAddress(target))
        {
            Log.Warning("Link left unclickable, not a web address: " + target);
            return;
        }
        var link = SceneObject.Instantiate(textLinkTemplate, Transform);
        link.Transform.LocalScale = Vector3.One;
        _newLinks.Add(link);
        link.GetComponent<ITextLink>()?.Set(start, end, target);
    }

    /// <summary>After a build the new text's links replace the old ones at once; a failed build keeps the old ones.</summary>
    private void SwapLinks(bool built)
    {
        var gone = built ? _links : _newLinks;
        foreach (var link in gone)
        {
            if (!link) continue;
            link.SetActive(false);
            Destroy(link);
        }
        gone.Clear();
        if (built)
        {
            _links.AddRange(_newLinks);
            _newLinks.Clear();
        }
    }
}
