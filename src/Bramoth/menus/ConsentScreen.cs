using System.Collections;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Options.Menus;

namespace Bramoth.Menus;

/// <summary>
/// The advertising-consent screen of the main menu: asked once, at start-up, whether advertisements may be
/// personalised. The answer, and whether the player has closed the screen yet, live in the stored consent byte.
/// </summary>
public sealed class AdDataCollectScreen : Component
{
    public ToggleButtonBehaviour? PersonalizedAdsButton;

    // Runs on the screen's first frame.
    protected override void Start() => UpdateButtons();

    /// <summary>Shows the toggle on unless the player asked for non-personalised advertisements.</summary>
    public void UpdateButtons()
    {
        var consent = (AdConsentState)SaveManager.GetAdConsent();
        PersonalizedAdsButton?.UpdateText((consent & AdConsentState.NonPersonalized) == 0);
    }

    /// <summary>
    /// Bound to the toggle. The value stored has no answer mark: a choice made here only counts as an answer once
    /// the screen is closed, so leaving the game first brings the screen back at the next start.
    /// </summary>
    public void TogglePersonalizedAd()
    {
        var consent = (AdConsentState)SaveManager.GetAdConsent();
        bool declined = (consent & ~AdConsentState.Accepted) == AdConsentState.NonPersonalized;
        SaveManager.SetAdConsent((byte)(declined ? AdConsentState.Personalized : AdConsentState.NonPersonalized));
        UpdateButtons();
    }

    /// <summary>Bound to the close control: marks the question answered. Hiding is the transition's work.</summary>
    public void Close() => SaveManager.SetAdConsent((byte)((AdConsentState)SaveManager.GetAdConsent() | AdConsentState.Accepted));

    /// <summary>Routine run by the main menu at start-up: shows an unanswered screen and ends once it is hidden.</summary>
    public IEnumerator Show()
    {
        if (((AdConsentState)SaveManager.GetAdConsent() & AdConsentState.Accepted) != 0) yield break;
        SceneObject.SetActive(true);
        while (this && SceneObject.ActiveSelf) yield return null;
    }
}
