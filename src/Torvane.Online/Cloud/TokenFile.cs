using System.Security.Cryptography;
using System.Text;

namespace Torvane.Online;

/// <summary>The token that one store issued to this device, in a file that only the user can read.</summary>
internal sealed class TokenFile(string dataFolder, string issuer)
{
    // Named after the issuer, so that no store is ever shown another's token.
    private readonly string _path = Path.Combine(dataFolder, $"player-{NameOf(issuer)}.token");

    /// <summary>Tells one issuer's files from another's.</summary>
    public static string NameOf(string issuer) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(issuer)))[..32];

    /// <summary>Answers null when the file is missing or damaged.</summary>
    public string? Read() =>
        File.Exists(_path)
        && File.ReadAllText(_path).Trim() is { Length: > 0 } token
        && token.All(char.IsAsciiLetterOrDigit)
            ? token
            : null;

    public void Write(string token)
    {
        Directory.CreateDirectory(dataFolder);
        var draft = _path + ".new";
        File.Delete(draft);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(draft, options))
        {
            file.Write(Encoding.ASCII.GetBytes(token));
            file.Flush(flushToDisk: true);
        }
        File.Move(draft, _path, overwrite: true);
    }
}
