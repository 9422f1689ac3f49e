using System.Security.Cryptography;
using System.Text;

namespace Torvane.Online;

/// <summary>The players, each known by the hash of a random token.</summary>
internal static class PlayerTable
{
    public static Credentials NewCredentials() =>
        new(
            RandomNumberGenerator.GetHexString(20, lowercase: true),
            RandomNumberGenerator.GetHexString(64, lowercase: true)
        );

    public static void Add(Sql sql, Credentials player) =>
        sql.Execute(
            "INSERT INTO players (id, token_hash) VALUES ($1, $2)",
            player.PlayerId,
            Hash(player.Token)
        );

    /// <summary>Gives the newest player another token, and answers the id; null when there is no player.</summary>
    public static string? HandNewest(Sql sql, string token) =>
        sql.Scalar(
            "UPDATE players SET token_hash = $1 WHERE rowid = (SELECT max(rowid) FROM players) RETURNING id",
            Hash(token)
        ) as string;

    public static string OwnerOf(Sql sql, string token) =>
        sql.Scalar("SELECT id FROM players WHERE token_hash = $1", Hash(token)) as string
        ?? throw new SignInException(SignInError.NotRecognized, "The token is not recognised.");

    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
