using Bramoth.Ship;
using Bramoth.Tasks;

namespace Bramoth.Text;

// The keys of the room and task names, found by matching enum names once.
public sealed partial class TranslationController
{
    /// <summary>The key of each room's and system's name by <see cref="ShipSystemKind"/> value; kinds without a namesake key get the first key.</summary>
    public static readonly StringNames[] SystemKindNames = Namesakes<ShipSystemKind>();

    /// <summary>The key of each task's name by <see cref="TaskTypes"/> value; kinds without a namesake key get the first key.</summary>
    public static readonly StringNames[] TaskTypeNames = Namesakes<TaskTypes>();

    private static StringNames[] Namesakes<TKind>() where TKind : struct, Enum
    {
        var kinds = Enum.GetValues<TKind>();
        int size = kinds.Length == 0 ? 0 : kinds.Max(k => Convert.ToInt32(k)) + 1;
        var names = new StringNames[size];
        foreach (var kind in kinds)
        {
            names[Convert.ToInt32(kind)] = StringNameIndex.TryFind(kind.ToString(), out var key) ? key : StringNames.ExitButton;
        }
        return names;
    }
}
