/*
 * Tests how preferences are stored on disk: saving on exit, delayed writes, recovery from damaged
 * files, unwritable folders and the folder lock. A new temporary folder is made for each test and
 * deleted in Dispose, so stores and hosts must be closed before the test returns, which the using
 * statements see to. Open passes the store a fake clock, so delays pass only when a test advances
 * it, and a list that collects warnings.
 */
using Microsoft.Extensions.Time.Testing;

namespace Torvane.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-").FullName;
    private readonly List<string> _warnings = [];
    private readonly FakeTimeProvider _clock = new();

    private string MainFile => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void What_is_set_just_before_quitting_is_there_at_the_next_launch()
    {
        using (new HeadlessHost(dataFolder: _folder))
        {
            Preferences.SetString("gone", "soon");
            Assert.True(Preferences.Save());
            // Nothing is saved explicitly after this, so the deletion and the new values reach the
            // disk only if closing the host writes them.
            Preferences.Delete("gone");
            Preferences.SetFloat("volume", 0.35f);
            Preferences.SetString("name", "Åsa \"the\" Bold\n");
        }

        using var next = new HeadlessHost(dataFolder: _folder);
        Assert.Equal(0.35f, Preferences.GetFloat("volume"));
        Assert.Equal("Åsa \"the\" Bold\n", Preferences.GetString("name"));
        // The stored name is no number, so the fallback is returned rather than an error.
        Assert.Equal(7f, Preferences.GetFloat("name", fallback: 7f));
        Assert.False(Preferences.Has("gone"));
    }

    [Fact]
    public void A_change_never_touches_the_disk_itself_but_gets_there_unasked()
    {
        using var store = Open();
        foreach (var value in new[] { "first", "second" })
        {
            // With the file deleted first, its presence later can only come from a new write. The
            // second round shows that the delayed write is armed again after it has fired.
            File.Delete(MainFile);
            store["slider"] = value;
            Assert.False(File.Exists(MainFile));

            // The fake clock runs due timers inside Advance, so the file can be read right away.
            _clock.Advance(TimeSpan.FromSeconds(1));
            Assert.Contains(value, File.ReadAllText(MainFile));
        }
    }

    [Fact]
    public void Each_damaged_file_is_kept_and_the_last_good_copy_is_used()
    {
        using (var first = Open())
            first["gold"] = "0";

        // An empty file, one cut off midway, a null document, a null value and a list where an
        // object belongs.
        string[] damage = ["", "{\"gold\": \"1", "null", "{\"gold\": null}", "[1]"];
        foreach (var (round, text) in damage.Index())
        {
            File.WriteAllText(MainFile, text);
            using var store = Open();
            Assert.Equal($"{round}", store["gold"]);
            // The store is closed at the end of each round and saves this value, so the next round
            // must recover exactly it from the copy after the main file is spoilt.
            store["gold"] = $"{round + 1}";
        }

        // Sorting by file name must give back the order of damage, so no kept file may overwrite
        // another, though the fake clock stands still here.
        Assert.Equal(damage, Directory.GetFiles(_folder, "*.damaged-*").Order().Select(File.ReadAllText));
        Assert.Equal(damage.Length, _warnings.Count);
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_written_when_it_recovers()
    {
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The claim is granted even though the path is a file, so an unusable folder is not
        // mistaken for one held by another copy.
        using var claim = DataFolderLock.TryAcquire(blocked);
        using var store = Open(blocked);
        store["gold"] = "5";

        Assert.NotNull(claim);
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Contains(blocked, Assert.Single(_warnings));

        File.Delete(blocked);
        // The value set before the failures is still pending, and this save creates the folder and
        // writes it.
        Assert.True(store.Save());
        using var reopened = Open(blocked);
        Assert.Equal("5", reopened["gold"]);
    }

    [Fact]
    public void A_data_folder_is_held_by_one_copy_at_a_time()
    {
        using (DataFolderLock.TryAcquire(_folder))
            Assert.Null(DataFolderLock.TryAcquire(_folder));

        using var next = DataFolderLock.TryAcquire(_folder);
        Assert.NotNull(next);
    }

    private PreferenceStore Open(string? folder = null) => new(folder ?? _folder, _warnings.Add, _clock);
}
