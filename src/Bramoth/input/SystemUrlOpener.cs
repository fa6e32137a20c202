using System.Diagnostics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Input;

/// <summary>
/// Opens web addresses in the system browser. Anything else is refused: a target given to the shell could
/// start a program or open a local file instead of a page.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public static readonly SystemUrlOpener Instance = new();

    public void Open(string url)
    {
        if (!TextRenderer.IsWebAddress(url))
        {
            Log.Warning("Refused to open a link that is not a web address: " + url);
            return;
        }
        try
        {
            Process.Start(new ProcessStartInfo(url) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Couldn't open link: " + e.Message);
        }
    }
}
