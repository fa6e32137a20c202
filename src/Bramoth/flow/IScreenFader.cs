using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Flow;

/// <summary>The cover over the whole screen of a game scene (the HUD's): the game client fades it at the start and the end of a game.</summary>
public interface IScreenFader
{
    /// <summary>A routine that fades the cover from one colour to the other over <paramref name="duration"/> seconds.</summary>
    IEnumerator CoFadeFullScreen(Color from, Color to, float duration);

    /// <summary>True while the cover hides the whole screen.</summary>
    bool Covered { get; }
}
