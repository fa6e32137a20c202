using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Menus.Services;

/// <summary>A task that can tell its kind, for the usage events; a task without it is reported without a kind.</summary>
public interface ITypedTask
{
    TaskTypes TaskType { get; }
}
