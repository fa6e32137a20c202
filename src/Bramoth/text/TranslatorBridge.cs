using Bramoth.Options;

namespace Bramoth.Text;

/// <summary>
/// Lets the options and settings code, which names keys by text, reach the translation controller of the
/// running game. Without one it answers with the key's name, as that code does on its own.
/// </summary>
internal sealed class TranslatorBridge : ITranslator
{
    public static readonly TranslatorBridge Instance = new();

    public string GetString(string key, params object[] args)
    {
        if (TranslationController.InstanceExists && StringNameIndex.TryFind(key, out var name))
            return TranslationController.Instance.GetString(name, args);
        return args.Length == 0 ? key : key + " " + string.Join(" ", args);
    }
}
