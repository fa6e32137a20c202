using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Text;

namespace Bramoth.Client.Popups;

/// <summary>Shows the measured ping to the server as a line of text; free play has no server to speak of, so it hides there.</summary>
public sealed class PingTracker : Component
{
    public const string Format = "Ping: {0} ms";

    /// <summary>Scene data: the line that shows the ping.</summary>
    public TextRenderer? text;

    // The last value written, so an unchanged ping costs no new string each frame.
    private int _shownPing = -1;
    private string _shownText = string.Empty;

    // Runs every frame while the line is active; deactivating itself in free play stops it for good.
    protected override void Update()
    {
        var client = OrvNetClient.Instance;
        if (client is null) return;
        if ((client as IGameClient)?.GameMode == GameModes.FreePlay) SceneObject.SetActive(false);

        int ping = client.Ping;
        if (ping != _shownPing)
        {
            _shownPing = ping;
            _shownText = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, ping);
        }

        if (text is not null) text.Text = _shownText;
    }
}
