using BenchmarkDotNet.Attributes;
using Bramoth.Text;

namespace Bramoth.Bench;

/// <summary>Looking texts up in the shipped English table, and parsing a whole table as a language change does.</summary>
[MemoryDiagnoser]
public class TranslationBench
{
    private LanguageUnit _english = null!;
    private TextAsset _russian = null!;

    [GlobalSetup]
    public void Setup()
    {
        _english = new LanguageUnit(LanguageTables.Shipped[0]);
        _russian = LanguageTables.Shipped[4];
    }

    [Benchmark]
    public string LookUpWithoutArguments() => _english.GetString(StringNames.MeetingWhoIsTitle);

    [Benchmark]
    public string LookUpWithTwoArguments() => _english.GetString(StringNames.MeetingHasVoted, "Orange", 3);

    [Benchmark]
    public LanguageUnit ParseWholeTable() => new(_russian);
}
