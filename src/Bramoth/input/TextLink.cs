using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Input;

/// <summary>
/// The clickable area of a link span in a rendered text; the text renderer copies its link template once per
/// span. A passive button on the same object opens the link when clicked.
/// </summary>
public sealed class TextLink : Component, ITextLink
{
    public BoxCollider2D? boxCollider;
    public string targetUrl = string.Empty;

    /// <summary>Kept with the template data; nothing reads it.</summary>
    public bool needed;

    // Runs before the first frame: a click on the link's button opens it.
    protected override void Start() => GetComponent<PassiveButton>()?.OnClick.AddListener(Click);

    /// <summary>Centres the area on the span, one unit in front of the text, and keeps the address.</summary>
    public void Set(Vector2 topLeft, Vector2 bottomRight, string target)
    {
        targetUrl = target ?? string.Empty;
        Transform.LocalPosition = new Vector3((topLeft.X + bottomRight.X) / 2f, (topLeft.Y + bottomRight.Y) / 2f, -1f);
        var size = new Vector2(bottomRight.X - topLeft.X, topLeft.Y - bottomRight.Y);
        if (boxCollider is not null) boxCollider.Size = size;
        // A pressed mark on the link covers the words it stands for.
        if (GetComponent<SpriteRenderer>() is { } mark) mark.Size = size;
    }

    /// <summary>
    /// Hands the address to the browser; texts can come from other players, so only web addresses go. A link
    /// that opens nothing says why in the screen's message box.
    /// </summary>
    public void Click()
    {
        if (!TextRenderer.IsWebAddress(targetUrl))
        {
            Log.Warning("Link not opened, not a web address: " + targetUrl);
            return;
        }

        if (Services.Get<IUrlOpener>().Open(targetUrl) is { } why) Services.Find<INoticeBox>()?.Show(why);
    }
}
