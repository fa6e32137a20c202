using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Text;

namespace Bramoth.Minigames.Tasklaptop;

/// <summary>A folder of the free-play laptop: a hidden record, or a shown item that shares the record's lists.</summary>
public sealed class TaskFolder : Component
{
    public string FolderName = "Tasks";
    public TextRenderer? Text;
    public TaskAdderGame? Parent;
    public List<TaskFolder> SubFolders = new();
    public List<PlayerTask> Children = new();

    protected override void Start()
    {
        if (Text is not null) Text.Text = FolderName;
    }

    /// <summary>The folder item's button: opens this folder.</summary>
    public void OnClick() => Parent?.ShowFolder(this);
}
