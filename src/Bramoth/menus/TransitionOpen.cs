using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Options.Menus;

namespace Bramoth.Menus;

/// <summary>
/// Grows a panel from nothing to full size each time it is shown and shrinks it back when it is closed; the
/// end of a closing raises <see cref="OnClose"/>, whose listeners (typically hiding the panel) are set in the scene.
/// </summary>
public sealed class TransitionOpen : Component, IClosingTransition
{
    public float duration = 0.2f;
    public UiEvent OnClose = new();

    // Runs each time the object becomes active: every showing opens with the grow.
    protected override void OnEnable() => StartRoutine(CoScale(0f, 1f, closing: false));

    /// <summary>Closes an open panel, stopping its opening first; shows a closed one.</summary>
    public void Toggle()
    {
        StopAllRoutines();
        if (IsActiveAndEnabled) Close();
        else SceneObject.SetActive(true);
    }

    /// <summary>
    /// Shrinks an open panel. An opening still under way is left to run: it ends first, and the later-started
    /// closing has the last word.
    /// </summary>
    public void Close()
    {
        if (!IsActiveAndEnabled) return;
        StartRoutine(CoScale(1f, 0f, closing: true));
    }

    private IEnumerator CoScale(float from, float to, bool closing)
    {
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            float s = Mathx.SmoothStep(from, to, t / duration);
            Transform.LocalScale = new Vector3(s, s, s);
            yield return null;
        }
        Transform.LocalScale = new Vector3(to, to, to);
        if (closing) OnClose.Invoke();
    }
}
