namespace Bramoth.Client;

/// <summary>The number of listed games on map ids 0, 1 and 2; <see cref="Counts"/> is null when the reply had none.</summary>
public sealed record GameListTotals(int[]? Counts);
