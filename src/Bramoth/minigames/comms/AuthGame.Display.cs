/*
 * Copies the sabotage system's state onto the widgets that Build bound, through Refresh, which
 * Deal calls once and Tick calls again each time, and which also asks whether the panel is solved.
 */
using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Text;

namespace Bramoth.Minigames.Comms;

// The display follows the system every frame: the code, its timer, both consoles' lights and the other's line.
public sealed partial class AuthGame
{
    protected override void Tick()
    {
        if (TakesInput) Keypad.ReadKeyboard(EraseDigit);
        Refresh();
    }

    private void Refresh()
    {
        if (system is null) return;
        float percent = system.GetTimerPercent();
        if (TimeBar is not null)
        {
            var s = TimeBar.Transform.LocalScale;
            TimeBar.Transform.LocalScale = new Vector3(percent, s.Y, s.Z);
            // At 0.3 left, for example, the bar is three tenths wide and has the HalfTime colour;
            // exactly 0.25 still counts as HalfTime.
            TimeBar.Color = percent < 0.25f ? LowTime : percent < 0.5f ? HalfTime : Color.White;
        }

        // Padded to five digits, so 427 shows as 00427.
        if (TargetText is not null) TargetText.Text = system.TargetNumber.ToString("D5", CultureInfo.InvariantCulture);
        if (OurLight is not null) OurLight.Color = system.IsConsoleCompleted(GetConsoleId()) ? PanelKit.Green : Color.White;
        // Polled here because the sabotage can end through the other console, with no key pressed
        // on this one.
        if (TakesInput) CheckSolved();

        // Completed is tested before active, so a finished console shows green even when nobody
        // stands at it.
        bool office = otherConsoleId == 1;
        (Color light, StringNames key) = system.IsConsoleCompleted(otherConsoleId)
            ? (PanelKit.Green, office ? StringNames.AuthOfficeOkay : StringNames.AuthCommsOkay)
            : system.IsConsoleActive(otherConsoleId)
                ? (Color.White, office ? StringNames.AuthOfficeActive : StringNames.AuthCommsActive)
                : (PanelKit.Red, office ? StringNames.AuthOfficeNotActive : StringNames.AuthCommsNotActive);
        if (TheirLight is not null) TheirLight.Color = light;
        if (OtherStatusText is not null) OtherStatusText.Text = PanelKit.Text(key);
    }
}
