using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>Task names in the current language; they sit beside the enum because text lies below the game.</summary>
public static class TaskTypeNames
{
    /// <summary>The key of each task's name by type value; types without a namesake key get the first key.</summary>
    public static readonly StringNames[] Keys = StringNameIndex.Namesakes<TaskTypes>();

    /// <summary>The name of a task type; the two types without a key of their own answer with the first key's text.</summary>
    public static string GetString(this TranslationController controller, TaskTypes task) =>
        controller.GetString(StringNameIndex.At(Keys, (int)task));
}
