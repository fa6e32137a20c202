using Bramoth.Client;
using Bramoth.Engine;

namespace Bramoth.Matchmaking;

/// <summary>
/// What a menu shows over its darkened screen while a connect button's attempt runs: a spinner, a line saying it
/// is connecting, and a Cancel (Escape too) that ends the attempt at once. The scene's matchmaker shows it while
/// a button holds the connect lock.
/// </summary>
public sealed class ConnectingNotice : Component
{
    public SpriteAnimator? Spinner;
    public SpriteAnimation? SpinnerClip;

    /// <summary>True while the notice is on screen.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    public void Show()
    {
        SceneObject.SetActive(true);
        ConnectIcon.Start(Spinner, SpinnerClip);
    }

    public void Hide()
    {
        ConnectIcon.Stop(Spinner);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Ends the attempt: the client closes the connection and tries no other server; the connect button sees the
    /// connection gone and gives the menu back as after a failure, without a pop-up.
    /// </summary>
    public void Cancel()
    {
        Services.Get<IGameClient>().CancelConnect();
        Hide();
    }
}
