using System.Security.Cryptography;
using System.Text.Json;
using static Torvane.Game.Meta.SaveKeys;

namespace Torvane.Game.Meta;

/// <summary>
/// The mark that each save leaves beside the balances it writes: a digest of them, and of each value of the
/// ledger as it was written. Earlier games of the balances alone write over the balances and leave the ledger,
/// and this mark, as they were. So a record whose balances no longer match its ledger shows which side has
/// changed since it was written: the balances, by an earlier game, or the ledger, which is damage.
/// </summary>
internal sealed class WrittenBalances
{
    // The ledger's pages, then the levels' prices.
    private static readonly string[] LedgerKeys =
    [
        .. Enumerable.Range(0, EarnedPages).Select(EarnedPageKey),
        KeyPurchases,
    ];

    public string Balances { get; init; } = "";
    public List<string> Ledger { get; init; } = [];

    /// <summary>The mark of balances (their text) written with the ledger that the record holds.</summary>
    public static string Write(string balances, SaveData data) =>
        CompactJson.Write(
            new WrittenBalances
            {
                Balances = Digest(balances),
                Ledger = [.. LedgerKeys.Select(key => Digest(data.GetString(key)))],
            }
        );

    /// <summary>The record's mark; null where there is none, or none that can be read.</summary>
    public static WrittenBalances? Read(SaveData data)
    {
        if (data.GetString(KeyWritten) is not { Length: > 0 } text)
            return null;
        try
        {
            return
                CompactJson.Read<WrittenBalances>(text) is { Balances.Length: > 0 } mark
                && mark.Ledger.Count == LedgerKeys.Length
                ? mark
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>These are the balances that the mark was written with.</summary>
    public bool Wrote(string balances) => Balances == Digest(balances);

    /// <summary>The ledger's page (counted from 0), or with no page every value of the ledger, is as it was written.</summary>
    public bool Kept(SaveData data, int? page = null) =>
        Enumerable
            .Range(0, LedgerKeys.Length)
            .Where(index => page is null || index == page)
            .All(index => Ledger[index] == Digest(data.GetString(LedgerKeys[index])));

    private static string Digest(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)))[..12];
}
