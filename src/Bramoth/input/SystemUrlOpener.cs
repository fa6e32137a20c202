using System.Diagnostics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Input;

/// <summary>
/// Opens web addresses in the system browser. Anything else is refused: a target given to the shell could
/// start a program or open a local file instead of a page. Whatever opens nothing says why.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public static readonly SystemUrlOpener Instance = new();

    public string? Open(string url)
    {
        if (!TextRenderer.IsWebAddress(url))
        {
            Log.Warning("Refused to open a link that is not a web address: " + url);
            return TranslationController.Instance.GetString(StringNames.LinkNotOpened);
        }

        // The game's own pages are still placeholders on the reserved example domain, which no browser can reach.
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && IsPlaceholder(address.Host))
        {
            return TranslationController.Instance.GetString(StringNames.LinkNoPages);
        }

        try
        {
            Process.Start(new ProcessStartInfo(url) { UseShellExecute = true })?.Dispose();
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Couldn't open link: " + e.Message);
            return TranslationController.Instance.GetString(StringNames.LinkNotOpened);
        }
    }

    /// <summary>Whether <paramref name="host"/> is on the "example" domain, kept for placeholders and never served.</summary>
    public static bool IsPlaceholder(string host) =>
        host.Equals("example", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".example", StringComparison.OrdinalIgnoreCase);
}
