using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>Room and system names in the current language; they sit beside the enum because text lies below the game.</summary>
public static class ShipSystemKindNames
{
    /// <summary>The key of each room's and system's name by kind value; kinds without a namesake key get the first key.</summary>
    public static readonly StringNames[] Keys = StringNameIndex.Namesakes<ShipSystemKind>();

    public static string GetString(this TranslationController controller, ShipSystemKind room) =>
        controller.GetString(StringNameIndex.At(Keys, (int)room));
}
