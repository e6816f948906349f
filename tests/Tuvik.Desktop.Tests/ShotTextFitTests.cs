/*
 * Plays each menu shot of the catalog in each language found in the content folder, then measures
 * the texts left in the world. A text fails if its laid-out extent exceeds its box, or if a
 * warning says it fits only at some other size. The failures of a screen are gathered into one
 * message.
 */
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Desktop.Tests;

/// <summary>Every screen and dialog of the shot catalog, in every shipped language: no text spills out of its box.</summary>
[Collection(nameof(PlayLevelTests))]
public sealed class ShotTextFitTests : IDisposable
{
    /// <summary>Shots of level objects, enemies and play views hold no menu text.</summary>
    private static readonly string[] NotScreens = ["object-", "enemy-", "boss-", "play-", "game-", "hero", "world-", "level-"];

    private static readonly string ContentRoot = ContentFolder.Find(AppContext.BaseDirectory);

    public static TheoryData<string, string> ScreensByLanguage
    {
        // One row per shot and language, so a new language file or catalog shot is covered without
        // a change here. Rows hold names, and the test looks the shot up again.
        get
        {
            var data = new TheoryData<string, string>();
            var languages = Directory.GetFiles(Path.Combine(ContentRoot, Localization.Folder), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order();
            foreach (var language in languages)
            {
                // Names are matched by prefix, so a new menu shot must not start with one of
                // NotScreens or it is left out.
                foreach (var shot in ShotCatalog.All.Where(s => !NotScreens.Any(s.Name.StartsWith)))
                {
                    data.Add(shot.Name, language);
                }
            }

            return data;
        }
    }

    public void Dispose() => GameStatics.Reset();

    [Theory]
    [MemberData(nameof(ScreensByLanguage))]
    public void No_text_of_a_screen_spills_out_of_its_box(string shot, string language)
    {
        var warnings = new List<string>();
        var log = new Log(e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                warnings.Add(e.Text);
            }
        });
        var world = ShotMode.Play(ShotCatalog.Find(shot)!, new ShotHost(new FolderContent(ContentRoot), new HeadlessHost(new FolderContent(".")), log), language);

        var texts = new List<Text>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(texts);
        }

        // Inactive, empty and fully transparent texts cannot be seen and are skipped. Two units of
        // slack are allowed: in a box 100 wide, an extent of 102 passes and 103 fails.
        var spilled = texts
            .Where(t => t.IsActiveAndEnabled && t.text.Length > 0 && t.color.A > 0)
            .Where(t => t.Layout.Extent.X > t.Placement.Size.X + 2 || t.Layout.Extent.Y > t.Placement.Size.Y + 2)
            .Select(t => $"'{t.text}' ({t.Entity.Name}): {t.Layout.Extent.X:0}x{t.Layout.Extent.Y:0} in {t.Placement.Size.X:0}x{t.Placement.Size.Y:0}")
            .ToList();
        // These warnings fail the test even when the measured extents are within their boxes.
        spilled.AddRange(warnings.Where(w => w.Contains("fits only at", StringComparison.Ordinal)));
        Assert.True(spilled.Count == 0, string.Join("\n", spilled));
    }
}
