/*
 * Checks that Preferences stores typed values in a file and reads them back, and how it treats a
 * damaged file. Preferences is static, so each test first points it at its own temporary folder
 * with Open. Most tests then write, save and open the same folder again before reading. Dispose
 * removes the folder after the engine teardown.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferencesTests : EngineFixture
{
    /// <summary>
    /// A fresh GUID for each test instance keeps tests from seeing one another's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, Preferences.FileName);

    [Theory]
    [InlineData("plain", "value")]
    [InlineData("quote\"key", "a \"quoted\" value")]
    [InlineData("line\nbreak", "two\nlines\r\nand a tab\t")]
    [InlineData("日本語キー", "中文 繁體 ação ✓ 🎯")]
    [InlineData("", "")]
    public void Strings_of_any_text_survive_a_reopen_exactly(string key, string value)
    {
        Preferences.Open(_dir);
        Preferences.SetString(key, value);
        Preferences.Save();
        Preferences.Open(_dir);
        // The default differs from each stored value, so a lost entry cannot pass for a correct
        // one.
        Assert.Equal(value, Preferences.GetString(key, "missing"));
    }

    [Fact]
    public void Numbers_survive_a_reopen_and_types_do_not_mix()
    {
        Preferences.Open(_dir);
        Preferences.SetInt("coins", int.MaxValue);
        Preferences.SetInt("neg", -7);
        Preferences.SetFloat("sens", 0.32f);
        // This is the next float above 1, so it survives only if the file keeps full float
        // precision. Rounded to six decimals it would come back as 1.
        Preferences.SetFloat("tiny", 1.0000001f);
        Preferences.Save();
        Preferences.Open(_dir);
        Assert.Equal(int.MaxValue, Preferences.GetInt("coins"));
        Assert.Equal(-7, Preferences.GetInt("neg"));
        Assert.Equal(0.32f, Preferences.GetFloat("sens"));
        Assert.Equal(1.0000001f, Preferences.GetFloat("tiny"));
        // Reading under another type gives the caller's default, with no conversion: "sens" holds
        // a float and "coins" an int.
        Assert.Equal(5, Preferences.GetInt("sens", 5));
        Assert.Equal("d", Preferences.GetString("coins", "d"));
    }

    [Fact]
    public void A_change_is_on_disk_by_the_end_of_the_frame_it_was_made_in()
    {
        Preferences.Open(_dir);
        new SceneObject("writer").AddComponent<WritesOnFirstUpdate>();
        Loop.Step();
        // Nothing here calls Save, so the engine loop must have written the change during the
        // step.
        Assert.False(Preferences.IsDirty);
        Assert.Contains("written-in-update", File.ReadAllText(FilePath));
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    private sealed class WritesOnFirstUpdate : Component
    {
        protected override void Update() => Preferences.SetString("k", "written-in-update");
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"entries\": {\"k\": 5}}")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_logged_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var errors = new List<string>();
        Log.AddSink((l, m) => { if (l == LogLevel.Error) errors.Add(m); });

        Preferences.Open(_dir);

        // One case is valid JSON with an entry "k" of 5, yet the default 42 is expected: the
        // wrongly shaped entry is not read as a number.
        Assert.Equal(42, Preferences.GetInt("k", 42));
        Assert.Single(errors);
        var aside = Directory.GetFiles(_dir, Preferences.FileName + ".damaged-*");
        Assert.Single(aside);
        // The copy set aside must hold the damaged content unchanged, so it can still be examined
        // or recovered.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // After the damage the store must work normally again, including a save and a reopen.
        Preferences.SetInt("k", 1);
        Preferences.Save();
        Preferences.Open(_dir);
        Assert.Equal(1, Preferences.GetInt("k"));
    }

    [Fact]
    public void Invalid_utf8_counts_as_damage()
    {
        Directory.CreateDirectory(_dir);
        // 0xC3 announces a two-byte character, but 0x28 is not a valid second byte.
        File.WriteAllBytes(FilePath, new byte[] { (byte)'{', 0xC3, 0x28, (byte)'}' });
        Preferences.Open(_dir);
        Assert.Single(Directory.GetFiles(_dir, Preferences.FileName + ".damaged-*"));
    }
}
