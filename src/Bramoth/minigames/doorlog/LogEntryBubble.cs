using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Minigames.Doorlog;

/// <summary>One line of the door log: the passer's head, a band in the sensor's colour and the words.</summary>
public sealed class LogEntryBubble : Component
{
    public SpriteRenderer? HeadImage;
    public SpriteRenderer? Background;
    public TextRenderer? Text;
}
