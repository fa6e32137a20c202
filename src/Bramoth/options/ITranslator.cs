namespace Bramoth.Options;

/// <summary>Looks up the text of a translation key (the key's name) in the current language.</summary>
public interface ITranslator
{
    /// <summary>The text of <paramref name="key"/>, formatted with <paramref name="args"/> when there are any.</summary>
    string GetString(string key, params object[] args);
}
