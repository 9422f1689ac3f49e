using System.Text.Json;

namespace Torvane.Playtest.Runs;

/// <summary>How a run went. A run without a level-up has no <see cref="FirstLevelUpSeconds"/>.</summary>
internal sealed record RunReport(
    string Hero,
    string Level,
    int Seed,
    string Outcome,
    int Feet,
    double Seconds,
    int Kills,
    int HeroLevel,
    double? FirstLevelUpSeconds,
    bool BossDefeated,
    int Errors,
    string StateHash
)
{
    public const string Death = "death";
    public const string Victory = "victory";

    public string ToJson() => JsonSerializer.Serialize(this, JsonSerializerOptions.Web);
}
