/*
 * Lists the sprites, data files and clips that code names directly and reports those that the
 * content lacks. Catalog.Load calls FindMissing after filling its assets, and adds the returned
 * lines to its other faults. Data is looked up through Catalog, clips through ClipSet and sprites
 * through SpriteLibrary, and each gap becomes one line of text. A name newly used in code belongs
 * in these tables, or its absence won't be noticed at launch.
 */
namespace Torvane.Game.Content;

/// <summary>
/// What the code asks for by name, some of it only deep into a run. The launch looks for all of it at once.
/// What data files and animations name is checked as they load.
/// </summary>
public static class RequiredContent
{
    /// <summary>
    /// Names are split at single spaces, so a doubled space would ask for a sprite with an empty
    /// name. A folder may have several rows; "Boss" with "flame" gives "Boss/flame".
    /// </summary>
    private static readonly (string Folder, string Names)[] SpritesByFolder =
    [
        ("Boss", "bubble cracks crystal_0 flame frame sigil streaks"),
        ("Effects", "bone_shard chevron curse death_mark lane spores thrust"),
        ("Effects", "fire_ring flame glint leaf_flash puff shockwave thunder_mark"),
        ("Enemies", "bone_wall shadow"),
        ("Pickups", "gem plate_bolt plate_chevrons plate_wings"),
        ("Shots", "arrow bone_arrow falling_arrow mage_orb"),
        ("Weapons", "beam bomb boomerang boulder flower leaf pot shuriken"),
        ("UI", "backdrop frame inset panel panel_plain parchment pill ribbon row row_gold"),
        ("UI", "card card_plain card_selected check checkbox input"),
        ("UI", "arrow_left arrow_right button_disabled button_round button_round_pressed"),
        ("UI", "bar_fill bar_frame revive_ring revive_ring_track slider_fill slider_handle slider_track"),
        ("UI", "clock close coin flag gear heart lock pause pip reroll skull star star_gold target treasure"),
        ("UI", "divider glow joystick_handle joystick_ring rays title"),
        ("UI", "tab tab_active tab_bar tab_play tab_rankings tab_selector tab_shop tab_upgrades"),
    ];

    /// <summary>
    /// Each ButtonTone adds two sprites, its lower-case name under "UI/button_" and the same with
    /// "_pressed", so a new tone needs both pictures.
    /// </summary>
    public static IEnumerable<string> Sprites =>
        SpritesByFolder
            .SelectMany(row => row.Names.Split(' ').Select(name => $"{row.Folder}/{name}"))
            .Concat(
                Enum.GetNames<ButtonTone>()
                    .Select(tone => $"UI/button_{tone.ToLowerInvariant()}")
                    .SelectMany(button => new[] { button, $"{button}_pressed" })
            );

    private static IEnumerable<string> Foes => EnemyTemplates.Ids.Append(BossTemplate.Guardian);

    /// <summary>
    /// Clip names are split at spaces too. An id may stand in more than one row, and each row is
    /// checked by itself.
    /// </summary>
    private static IEnumerable<(string Id, string Clips)> Animations =>
        [
            .. Foes.Select(foe => (foe, "Walk Hit Death")),
            (EnemyTemplates.BoneGuardian, "EnragedHit EnragedDeath"),
            (CharacterDefinition.DefaultId, "Idle_N"),
            ("rain_telegraph", "rainTelegraph"),
        ];

    /// <summary>
    /// The lookups read the content being loaded only while Load runs; the collection is built in
    /// full here, so none is put off until later. Distinct merges the repeated "missing" line of an
    /// id that has several rows.
    /// </summary>
    internal static IEnumerable<string> FindMissing(ContentFolder content) =>
        [
            .. MissingData<CharacterDefinition>(CharacterDefinition.DefaultId),
            .. MissingData<LevelDefinition>(LevelDefinition.DefaultId),
            .. MissingData<EnemyStats>(Foes),
            .. MissingData<ProjectileVisuals>("barrage", "piercing_bolt", "quick_draw"),
            .. Animations.SelectMany(needed => MissingClips(content, needed.Id, needed.Clips)).Distinct(),
            .. Sprites
                .Where(path => SpriteLibrary.Of(content).Find(path) is null)
                .Select(path => $"sprites: no atlas holds \"{path}\""),
        ];

    /// <summary>
    /// Find compares Id, not the file's name, so the assets must be filled first wherever a kind
    /// takes its Id from its data.
    /// </summary>
    private static IEnumerable<string> MissingData<T>(params IEnumerable<string> ids)
        where T : DataAsset =>
        ids.Where(id => Catalog.Find<T>(id) is null).Select(id => Catalog.Missing(typeof(T), id));

    // An animation that is there but cannot be read has been reported already.
    private static IEnumerable<string> MissingClips(ContentFolder content, string id, string names)
    {
        // A missing file gives one line and its clips aren't listed; a readable one gives a line
        // for each clip it lacks.
        var file = ClipSet.PathOf(id);
        if (ClipSet.Find(content, id) is not { } clips)
            return content.Has(file) ? [] : [$"{file}: missing"];
        return names
            .Split(' ')
            .Where(name => clips.Find(name) is null)
            .Select(name => $"{file}: has no clip \"{name}\"");
    }
}
