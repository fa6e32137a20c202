using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>The looks a device's player starts with, set by the test instead of the preferences file.</summary>
public sealed class FakeLooks : IStoredLooks
{
    public string PlayerName { get; set; } = "Ann";

    public byte ColorId { get; set; }

    public uint HatId { get; set; }

    public uint SkinId { get; set; }

    public uint PetId { get; set; }
}
