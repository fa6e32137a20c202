/*
 * Checks how task types find their display text: FixLights uses the key of the same name, while
 * DivertPower and ActivateWeatherNodes fall back to the first key, ExitButton. The Keys table is
 * indexed by the task type's number.
 */
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Tests.Text;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Tasks;

public class TaskTypeNamesTests
{
    [Fact]
    public void Tasks_are_named_by_their_namesake_keys_and_the_rest_by_the_first_key()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        var controller = TestControllers.Make([new("Zero", "ExitButton,Exit\nFixLights,Fix Lights")]);
        Assert.Equal("Fix Lights", controller.GetString(TaskTypes.FixLights));
        Assert.Equal("Exit", controller.GetString(TaskTypes.DivertPower));
        Assert.Equal(StringNames.ExitButton, TaskTypeNames.Keys[(int)TaskTypes.ActivateWeatherNodes]);
    }
}
