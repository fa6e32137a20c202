using System.Reflection;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Menus;

/// <summary>The version label of the main menu: "v", the game's version, then "a".</summary>
public sealed class VersionShower : Component
{
    public TextRenderer? text;

    /// <summary>The version the game was built as: the assembly's informational version, without its source mark.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(VersionShower).Assembly;
            string? version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString();
            if (string.IsNullOrEmpty(version)) return "0";
            int plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? version[..plus] : version;
        }
    }

    // Runs on the first frame. A desktop has no screen sleep for the game to hold off.
    protected override void Start()
    {
        if (text is not null) text.Text = "v" + Version + "a";
    }
}
