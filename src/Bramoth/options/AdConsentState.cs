namespace Bramoth.Options;

/// <summary>The player's answer to the advertising-consent question, stored as one byte.</summary>
[Flags]
public enum AdConsentState : byte
{
    Personalized = 0,

    /// <summary>The player declined personalised advertising.</summary>
    NonPersonalized = 1,

    /// <summary>The player has answered the question.</summary>
    Accepted = 128,
}
