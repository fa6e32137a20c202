namespace Bramoth.Options;

/// <summary>The chat-language flags of a game; a search filter may combine several.</summary>
[Flags]
public enum GameKeywords : uint
{
    All = 0,
    English = 256,
    Spanish = 2,
    Korean = 4,
    Russian = 8,
    Portuguese = 16,
    Arabic = 32,
    Filipino = 64,
    Polish = 128,
    Other = 1,
}
