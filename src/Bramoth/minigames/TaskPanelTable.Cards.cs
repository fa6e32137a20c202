/*
 * Gives the table the card, code, key and sample kinds, each with its panel's CreateTemplate
 * passed uncalled; AddPowerAndAlignmentPanels runs it third of its four groups.
 */
using Bramoth.Minigames.Power;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

public sealed partial class TaskPanelTable
{
    partial void AddCardPanels()
    {
        Add(TaskTypes.SwipeCard, CardSlideGame.CreateTemplate);
        Add(TaskTypes.EnterIdCode, EnterCodeMinigame.CreateTemplate);
        Add(TaskTypes.ScanBoardingPass, BoardPassGame.CreateTemplate);
        Add(TaskTypes.InsertKeys, KeyMinigame.CreateTemplate);
        Add(TaskTypes.InspectSample, SampleMinigame.CreateTemplate);
    }
}
