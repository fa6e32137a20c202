namespace Bramoth.Minigames;

// The power and alignment family comes in four groups, each registering its kinds from its own file.
public sealed partial class TaskPanelTable
{
    partial void AddPowerAndAlignmentPanels()
    {
        AddDivertPanels();
        AddAlignmentPanels();
        AddCardPanels();
        AddLabPanels();
    }

    /// <summary>Divert-power distribution and receiving, rotor calibration.</summary>
    partial void AddDivertPanels();

    /// <summary>Engine alignment, steering, telescope, manifolds.</summary>
    partial void AddAlignmentPanels();

    /// <summary>Card swipe, code entry, boarding pass, keys, sample inspection.</summary>
    partial void AddCardPanels();

    /// <summary>Temperature log, upload and download, leaves, specimens, sorting.</summary>
    partial void AddLabPanels();
}
