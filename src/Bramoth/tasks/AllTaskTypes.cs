using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>Every task type in declaration order, built once.</summary>
public static class AllTaskTypes
{
    public static readonly TaskTypes[] AllTypes = Enum.GetValues<TaskTypes>();
}
