using Engine.Core;
using Engine.Rendering;
using Game.Online;
using Game.Tests.Online;

namespace Game.Tests.Online.Promotion;

/// <summary>One install of the game with the promotion manager on the run-long object, against a server or none.</summary>
internal sealed class PromotionHarness : IDisposable
{
    public PromotionHarness(string? backendUrl, string installedPackages = "")
    {
        PromotionSettings.Current = PromotionSettings.Defaults with
        {
            InstalledPackages = installedPackages.Split(',', StringSplitOptions.RemoveEmptyEntries),
        };
        PackageManager.ResetForTests();
        PromotionGameManager? promotion = null;
        Game = new OnlineGame(backendUrl, beforeStart: () => promotion = new SceneObject("Promotion").AddComponent<PromotionGameManager>());
        Promotion = promotion!;
    }

    public OnlineGame Game { get; }
    public PromotionGameManager Promotion { get; }

    /// <summary>The most picture downloads seen running at once.</summary>
    public int MostDownloadsAtOnce { get; private set; }

    /// <summary>Logs in and runs until both lists have arrived and every waiting picture is fetched or dropped.</summary>
    public void LogInAndFetch(bool expectHighly = false)
    {
        Game.LogIn();
        RunUntilQuiet(() => Promotion.IsCommonPromotionDataDownLoad && (!expectHighly || Promotion.IsHighlyPromotionDataDownLoad));
    }

    public void RunUntilQuiet(Func<bool> done) =>
        Game.RunUntil(() =>
        {
            MostDownloadsAtOnce = Math.Max(MostDownloadsAtOnce, Promotion.DownloadsInFlight);
            return done() && Promotion.DownloadsInFlight == 0 && Promotion.needUpdateCommonPromotionInfo.Count == 0 &&
                   Promotion.needUpdateHighlyPromotionInfo.Count == 0;
        }, "the promotion lists and pictures");

    public string CacheFile(string name) => Path.Combine(Game.DataDir, "Cache", "JsonData", name);

    public void Dispose()
    {
        Game.Dispose();
        PromotionGameManager.ResetForTests();
        PromotionSettings.Current = PromotionSettings.Defaults;
    }

    /// <summary>A small PNG of one colour with a stripe, as the operator would upload it.</summary>
    public static byte[] Picture(Color colour, int size = 32)
    {
        var bitmap = new Bitmap(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            bitmap.SetPixel(x, y, y % 8 < 2 ? Color.White : colour);
        string path = Path.Combine(Path.GetTempPath(), "fh-pic-" + Guid.NewGuid().ToString("N") + ".png");
        PngFile.Write(bitmap, path);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    // As an operator types it: letters outside ASCII as they are, not escaped.
    private static readonly System.Text.Json.JsonSerializerOptions RawText =
        new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string CommonList(params (string Name, string Texture, string Package)[] games) =>
        "{\"AdContent\":[" + string.Join(",", games.Select(g =>
            $"{{\"GameName\":{System.Text.Json.JsonSerializer.Serialize(g.Name, RawText)},\"GameTextureName\":\"{g.Texture}\",\"GamePackageId\":\"{g.Package}\"}}")) + "]}";
}
