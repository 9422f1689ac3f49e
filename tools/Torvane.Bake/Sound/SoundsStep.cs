/*
 * Renders every recipe to an encoded clip under SFX and gathers the table of volumes that goes
 * with them. Run reads each recipe once for both purposes, and Row formats its line of the table.
 * The table is written only after the last recipe has rendered.
 */
using System.Text;

namespace Torvane.Bake.Sound;

/// <summary>Bakes each recipe of art/sounds into a clip, and their places in the mix into the balance file.</summary>
public sealed class SoundsStep : IBakeStep
{
    private const int Quality = 5;
    private const double MusicVolume = 0.45;

    public string Name => "sounds";

    public void Run(BakeContext context)
    {
        var files = context.Sources("sounds", "*.json");
        // Without recipes no balance file is written, not even the music's row.
        if (files.Count == 0)
            return;

        var table = new StringBuilder()
            .Append("# Baked from the recipes in art/sounds. The offset is a delay in seconds.\n")
            .Append("name,volume,offset,pitchVariation,volumeVariation\n")
            .Append(Row("game_music", new Balance(MusicVolume, 0, 0)));

        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var recipe = SourceFile.Read<Recipe>(file);
            context.WriteContent(
                $"SFX/{name}.ogg",
                Vorbis.Encode(SourceFile.Render(file, recipe.Render), Quality)
            );
            // A recipe without a balance still gets its clip, but no row.
            if (recipe.Balance is { } balance)
                table.Append(Row(name, balance));
        }
        context.WriteContent("Balance/SFXBalance.csv", table.ToString());
    }

    /// <summary>
    /// The invariant culture keeps the decimal point; a decimal comma would split 0.45 into two
    /// columns.
    /// </summary>
    private static string Row(string name, Balance balance) =>
        FormattableString.Invariant(
            $"{name},{balance.Volume},0,{balance.PitchVariation},{balance.VolumeVariation}\n"
        );
}
