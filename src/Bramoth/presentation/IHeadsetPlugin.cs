namespace Bramoth.Presentation;

/// <summary>The platform's headset query, made afresh for each question and released after it.</summary>
public interface IHeadsetPlugin : IDisposable
{
    /// <summary>Whether a headset is connected now.</summary>
    bool Detect();
}
