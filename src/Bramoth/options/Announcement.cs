namespace Bramoth.Options;

/// <summary>The last news announcement received; an <see cref="Id"/> of 0 means none is known.</summary>
public readonly record struct Announcement
{
    private readonly string? _text;

    public Announcement(DateTime date, uint id, string text)
    {
        Date = date;
        Id = id;
        _text = text;
    }

    public DateTime Date { get; init; }

    public uint Id { get; init; }

    public string Text
    {
        get => _text ?? "";
        init => _text = value;
    }
}
