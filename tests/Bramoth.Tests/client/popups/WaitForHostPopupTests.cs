/*
 * Drives the wait-for-host popup through Show, Hide and its leave button, and reads the result
 * from Content and from the exits the test client records. Opening and closing switches Content,
 * while the popup's own scene object stays active. xUnit builds a new instance of the class for
 * each case, so client ids and exits do not carry over.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;

namespace Bramoth.Tests.Client.Popups;

public sealed class WaitForHostPopupTests : IDisposable
{
    private readonly PopupWorld _world = new();

    private GameTestClient Client => _world.Client!;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(OrvNetClient.NoClientId, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void It_opens_only_once_the_server_gave_this_client_an_id(int clientId, bool shown)
    {
        var popup = _world.WaitForHostPopup();
        Assert.False(popup.Content!.ActiveSelf);
        // The id is set after the popup's first frame, so Show has to read it when called; 0 and
        // NoClientId both keep the popup closed, 1 opens it.
        Client.ClientId = clientId;

        popup.Show();

        Assert.Equal(shown, popup.Content.ActiveSelf);
        Assert.True(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_closes_it_and_changes_nothing_when_closed()
    {
        var popup = _world.WaitForHostPopup();
        Client.ClientId = 2;
        popup.Show();

        popup.Hide();
        Assert.False(popup.Content!.ActiveSelf);
        // A second Hide on a closed popup must have no effect.
        popup.Hide();
        Assert.False(popup.Content.ActiveSelf);
        Assert.True(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_network_client_it_stays_closed()
    {
        using var bare = new PopupWorld(withClient: false);
        var popup = bare.WaitForHostPopup();

        popup.Show();

        Assert.False(popup.Content!.ActiveSelf);
    }

    [Fact]
    public void The_leave_button_exits_with_no_message_to_show_afterwards()
    {
        var popup = _world.WaitForHostPopup();
        Client.ClientId = 2;
        popup.Show();

        popup.LeaveButton!.OnClick.Invoke();

        Assert.Equal([DisconnectReason.ExitGame], Client.Exits);
        Assert.False(popup.Content!.ActiveSelf);

        // The game client's way out records that reason; the menu's pop-up then has nothing to say.
        Client.DisconnectInternal(DisconnectReason.ExitGame, null);
        var message = _world.DisconnectPopup();
        Assert.False(message.SceneObject.ActiveSelf);
    }
}
