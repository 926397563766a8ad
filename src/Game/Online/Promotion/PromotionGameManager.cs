/*
 * Turns promotion list texts into entries with pictures, which the menus and house ads then read.
 * A list from the backend enters through ApplyJsonData, is written to the cache and read back by
 * LoadAndCheckLocalJsonTxt; DealPromotionMessages then parses it and looks for each picture among
 * the built-in ones and in the cache folder. Entries without a picture wait in a queue per type,
 * and the first one is requested through PlayFabManager. The download runs on a pool thread, but
 * FinishDownload runs on the main loop, where it adds the entry and requests the next. The lists,
 * queues and current entries have no locks, so they must be touched on the main loop only.
 */
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Online;

/// <summary>
/// Owns the two promotion lists from the title data: caches each received list in the data folder so the next
/// start works offline, finds each entry's picture (built in, then cached, then downloaded from the backend's
/// content store one at a time) and hands the entries with a picture to the promotion views. Lives on the
/// run-long start-up object.
/// </summary>
public sealed class PromotionGameManager : Component
{
    public static PromotionGameManager? instance;

    /// <summary>The entry the game ships with: this game itself, which the views filter out.</summary>
    public const string OwnTextureName = "FrontlineHeroIcon.png";

    /// <summary>
    /// Pictures that ship with the game, named without extension; LoadBuiltInPictures refills both
    /// lists at each list load.
    /// </summary>
    private readonly List<(string Name, Texture Picture)> _commonLocalTexture2d = new();
    private readonly List<(string Name, Texture Picture)> _highlyLocalTexture2d = new();
    private readonly List<CommonPromotionGameInfo> _commonPromotionGameList = new();
    private readonly List<HighlyPromotionGameInfo> _highlyPromotionGameList = new();
    /// <summary>
    /// Entries whose picture was found neither built in nor in the cache, in list order. They join
    /// the shown list only once their picture has arrived.
    /// </summary>
    public readonly List<CommonPromotionGameInfo> needUpdateCommonPromotionInfo = new();
    public readonly List<HighlyPromotionGameInfo> needUpdateHighlyPromotionInfo = new();
    /// <summary>
    /// The entry taken from the queue whose picture is being fetched. FinishDownload receives only
    /// a name and a type, so it attaches the picture to the entry held here.
    /// </summary>
    private CommonPromotionGameInfo? _currentUpdateCommonPromotionInfo;
    private HighlyPromotionGameInfo? _currentUpdateHighlyPromotionInfo;
    /// <summary>
    /// The name without ".txt" must match a key of BuiltInLists letter for letter, including the
    /// three m's, or a first run finds no default list.
    /// </summary>
    private readonly string _commonJsonTxtName = "CommmonPromotionLocalJson.txt";
    private readonly string _highlyJsonTxtName = "HighlyPromotionLocalJson.txt";
    public string targetFilePath = "";
    /// <summary>
    /// True once a list received from the backend has been taken over in this run; loading the
    /// cached or built-in list does not set it.
    /// </summary>
    private bool _isCommonPromotionDataDownLoad;
    private bool _isHighlyPromotionDataDownLoad;
    /// <summary>
    /// The position in the filtered list of the next icon to advertise; GetIconAdsMessageItem wraps
    /// it round.
    /// </summary>
    public int adsIconIndex;

    /// <summary>
    /// Shared by all downloads, so connections are reused. A request that exceeds the timeout
    /// throws TaskCanceledException, which the download reports as an ordinary failure.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>Built-in list texts, by resource name (the cache file name without ".txt").</summary>
    internal static readonly Dictionary<string, string> BuiltInLists = new(StringComparer.Ordinal)
    {
        ["CommmonPromotionLocalJson"] =
            "{\"AdContent\":[{\"GameName\":\"Frontline Hero\",\"GameTextureName\":\"" + OwnTextureName + "\",\"GamePackageId\":\"com.frontlinehero.fps\"}]}",
        ["HighlyPromotionLocalJson"] = "{\"ShowInterval\":3,\"IsStartRecommented\":0,\"AdContent\":[]}",
    };

    public bool IsCommonPromotionDataDownLoad => _isCommonPromotionDataDownLoad;
    public bool IsHighlyPromotionDataDownLoad => _isHighlyPromotionDataDownLoad;

    /// <summary>Pictures fetched in this run, for the tests and the log: picture names in the order they finished.</summary>
    public readonly List<string> downloadOrder = new();

    /// <summary>Downloads started and not finished (at most one per type).</summary>
    public int DownloadsInFlight { get; private set; }

    /// <summary>
    /// Computed at each read; the system's temporary folder stands in while the application has no
    /// data path.
    /// </summary>
    public static string CachePath => Path.Combine(Application.DataPath ?? Path.GetTempPath(), "Cache");

    public static string OwnPackageId => Game.Menus.RateSettings.Current.StoreAppId;

    /// <summary>
    /// Hands the menus and the house ads a function to call, so they fetch the current entries when
    /// they need them instead of keeping a copy.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        Game.Menus.MapPromotion.Source = PromotedGames;
        Game.Services.HouseAds.CrossPromotion = PromotionStore.HouseAdOffers;
    }

    protected override void Start() => SceneObject.DontDestroyOnLoad(GameObject);

    protected override void OnDestroy()
    {
        // A manager that has already been replaced must not clear the static field of its
        // successor. The two hooks are likewise released only while they still point at the
        // methods set in Awake.
        if (instance != this) return;
        instance = null;
        if (Game.Menus.MapPromotion.Source == PromotedGames) Game.Menus.MapPromotion.Source = null;
        if (Game.Services.HouseAds.CrossPromotion == PromotionStore.HouseAdOffers) Game.Services.HouseAds.CrossPromotion = null;
    }

    /// <summary>The highly recommended games for the map window's box, from whichever manager is running now.</summary>
    public static IReadOnlyList<Game.Menus.PromotedGame>? PromotedGames() =>
        instance?.HighlyPromotionGameInfoList
            .Select(h => new Game.Menus.PromotedGame(h.highlyGamePackageId, h.showWeight, h.highlyGameIconTexture)).ToList();

    // ---- lists -------------------------------------------------------------------------------

    public List<CommonPromotionGameInfo> CommonPromotionGameInfoList => _commonPromotionGameList;

    /// <summary>
    /// Filtered anew at each read, so the result is a separate list: adding to it or removing from
    /// it does not change the stored one.
    /// </summary>
    public List<HighlyPromotionGameInfo> HighlyPromotionGameInfoList =>
        _highlyPromotionGameList.Where(h => !PackageManager.IsPackageInstalled(h.highlyGamePackageId)).ToList();

    /// <summary>
    /// Leaves out this game and the packages already installed; the built-in default list holds
    /// just this game's own entry, so it can yield an empty result.
    /// </summary>
    public List<CommonPromotionGameInfo> GetMoreGameIconListWithOutSelf() =>
        _commonPromotionGameList.Where(c => c.commonGamePackageId != OwnPackageId && !PackageManager.IsPackageInstalled(c.commonGamePackageId)).ToList();

    /// <summary>
    /// Hands out the entries in rotation. With three entries successive calls give 0, 1, 2 and then
    /// 0 again, because an index of 3 is reset before use; the same test covers a list that has
    /// become shorter since the last call. The event tells listeners whether there is an icon to
    /// show, and null is returned when there is none.
    /// </summary>
    public CommonPromotionGameInfo? GetIconAdsMessageItem()
    {
        var list = GetMoreGameIconListWithOutSelf();
        if (adsIconIndex >= list.Count) adsIconIndex = 0;
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        if (list.Count > 0)
        {
            var item = list[adsIconIndex];
            adsIconIndex++;
            events.TriggerEvent(EventStringEnum.OnPromotionAdsOn, true);
            return item;
        }
        events.TriggerEvent(EventStringEnum.OnPromotionAdsOn, false);
        return null;
    }

    /// <summary>
    /// Used for entries whose picture has just been downloaded. The package id is the identity: if
    /// the list already holds it, the earlier entry stays and the new one is dropped.
    /// </summary>
    public void AddCommonPromotionItem(CommonPromotionGameInfo info)
    {
        bool add = !_commonPromotionGameList.Any(c => c.commonGamePackageId == info.commonGamePackageId);
        Log.Info(add + " isAdd " + _commonPromotionGameList.Count);
        if (add) _commonPromotionGameList.Add(info);
        Log.Info(add + " isAdd " + _commonPromotionGameList.Count);
    }

    public void AddHighlyPromotionItem(HighlyPromotionGameInfo info)
    {
        if (!_highlyPromotionGameList.Any(h => h.highlyGamePackageId == info.highlyGamePackageId)) _highlyPromotionGameList.Add(info);
    }

    // ---- cache -------------------------------------------------------------------------------

    /// <summary>Caches a list received from the backend and, a moment later, reloads it from the cache.</summary>
    public void ApplyJsonData(bool isHighlyPromotion, string contentMessage)
    {
        // Checked before anything is written, so an oversized list leaves both the cache file and
        // the entries on show as they are.
        if (contentMessage.Length > PromotionInput.MaxListChars)
        {
            Log.Warning("Promotion list too long (" + contentMessage.Length + " characters); keeping the cached one.");
            return;
        }
        string fileName = isHighlyPromotion ? _highlyJsonTxtName : _commonJsonTxtName;
        targetFilePath = Path.Combine(CachePath, "JsonData");
        if (!Directory.Exists(targetFilePath))
        {
            Log.Info(targetFilePath);
            TryCreate(targetFilePath);
        }
        Log.Info("create  " + fileName);
        // A failed write is only logged; the reload below then works with whatever the cache file
        // holds.
        WriteAscii(Path.Combine(targetFilePath, fileName), contentMessage);
        Invoke(() =>
        {
            // Set before the load, so a handler of the events raised during it already sees the
            // list as received.
            if (isHighlyPromotion) _isHighlyPromotionDataDownLoad = true;
            else _isCommonPromotionDataDownLoad = true;
            LoadAndCheckLocalJsonTxt(isHighlyPromotion);
        }, 0.2f, realTime: true);
    }

    /// <summary>The common list from the cache, or the built-in default on a first run.</summary>
    public void LocalLoadJsonData() => LoadAndCheckLocalJsonTxt(false);

    public void LoadAndCheckLocalJsonTxt(bool isHighlyPromotion)
    {
        // Must come before the parse, since DealPromotionMessages looks for pictures in these
        // lists first.
        LoadBuiltInPictures();
        // Drops what still waits from the previous list; the new parse fills the queue again with
        // the entries that lack a picture now.
        if (isHighlyPromotion) needUpdateHighlyPromotionInfo.Clear();
        else needUpdateCommonPromotionInfo.Clear();
        targetFilePath = Path.Combine(CachePath, "JsonData");
        if (!Directory.Exists(targetFilePath))
        {
            Log.Info("not dictionary   " + targetFilePath);
            TryCreate(targetFilePath);
        }
        string fileName = isHighlyPromotion ? _highlyJsonTxtName : _commonJsonTxtName;
        string path = Path.Combine(targetFilePath, fileName);
        string text;
        if (File.Exists(path))
        {
            Log.Info("Already Had");
            try
            {
                // The length is checked before reading, so a huge file is not pulled into memory.
                // An oversized or unreadable file gives an empty text, which skips the parse below
                // and leaves the current entries in place.
                text = new FileInfo(path).Length > PromotionInput.MaxListChars ? "" : File.ReadAllText(path, Encoding.ASCII);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not read the cached promotion list: " + e.Message);
                text = "";
            }
        }
        else
        {
            Log.Info(" not saved");
            // Cutting four characters turns "HighlyPromotionLocalJson.txt" into the key
            // "HighlyPromotionLocalJson". The default is also written to the cache, so the next
            // load finds a file, but the text in memory is used even if that write fails.
            text = BuiltInLists.TryGetValue(fileName[..^4], out var builtIn) ? builtIn : "";
            WriteAscii(path, text);
        }
        if (text.Length > 0) DealPromotionMessages(text, isHighlyPromotion);
    }

    /// <summary>Parses a list; entries that fail the checks are left out, a list that does not parse shows nothing.</summary>
    public void DealPromotionMessages(string message, bool isHighlyPromotion)
    {
        // Cleared before the parse, which is why an unreadable list leaves nothing on show instead
        // of the old entries.
        if (isHighlyPromotion) _highlyPromotionGameList.Clear();
        else _commonPromotionGameList.Clear();
        Log.Info(message);
        List<RawEntry> entries;
        try
        {
            entries = ReadEntries(message, isHighlyPromotion);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("Promotion list unreadable: " + e.Message);
            return;
        }

        int counter = 0;
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        foreach (var e in entries)
        {
            // Common entries have no weight of their own and get their position in the parsed
            // list: 0, 1, 2 and so on. Entries still waiting for a picture are counted too, so the
            // number keeps the list order even if pictures arrive later.
            int weight = isHighlyPromotion ? e.Weight : counter++;
            string kind = isHighlyPromotion ? "highly" : "common";
            Texture? picture = null;
            var builtIns = isHighlyPromotion ? _highlyLocalTexture2d : _commonLocalTexture2d;
            // The built-in pictures come first, and the disk is touched only when none matches.
            int index = LocalTextureIndex(builtIns, e.TextureName);
            if (index >= 0)
            {
                picture = builtIns[index].Picture;
                Log.Info("local " + kind + " Textrue download success");
            }
            else
            {
                // The same folder and name that FinishDownload writes to; change both together or
                // cached pictures are no longer found. The name goes straight into a path, which
                // relies on the check in ReadEntries.
                string cached = Path.Combine(CachePath, "Texture", isHighlyPromotion ? "Highly" : "Common", e.TextureName);
                if (File.Exists(cached))
                {
                    Log.Info("file:///" + cached);
                    // A null here leaves the picture unset, so a damaged cache file leads to a new
                    // download that overwrites it.
                    var bitmap = ReadPicture(cached);
                    if (bitmap != null)
                    {
                        picture = new Texture(bitmap, e.TextureName);
                        Log.Info("out local " + kind + " Textrue download success");
                    }
                    else Log.Warning("Cached promotion picture unreadable: " + e.TextureName);
                }
            }

            if (isHighlyPromotion)
            {
                var info = new HighlyPromotionGameInfo { gameName = e.Name, highlyGamePackageId = e.PackageId, textureName = e.TextureName, showWeight = weight, highlyGameIconTexture = picture };
                if (picture != null)
                {
                    // This game itself is not put on the highly list, yet the event below is
                    // raised all the same.
                    if (info.highlyGamePackageId != OwnPackageId) _highlyPromotionGameList.Add(info);
                    events.TriggerEvent(EventStringEnum.OnHighlyRecommentedDataDownload);
                }
                else
                {
                    Log.Info("Image Not Load");
                    // Without a picture there is nothing to show, so the entry stays off the list
                    // until its download succeeds.
                    needUpdateHighlyPromotionInfo.Add(info);
                }
            }
            else
            {
                var info = new CommonPromotionGameInfo { gameName = e.Name, commonGamePackageId = e.PackageId, textureName = e.TextureName, showWeight = weight, commonGameIconTexture = picture };
                if (picture != null)
                {
                    _commonPromotionGameList.Add(info);
                    events.TriggerEvent(EventStringEnum.OnCommonRecommentedIconChanged);
                }
                else
                {
                    Log.Error("Image Not Load");
                    needUpdateCommonPromotionInfo.Add(info);
                }
            }
        }

        // Starts the chain with the first waiting entry; the others follow one by one as each
        // request ends.
        if (isHighlyPromotion) DonwLoadHighlyPromotionInfos();
        else DonwLoadCommonPromotionInfos();
    }

    /// <summary>The built-in picture named like the texture name without its extension, or -1.</summary>
    public static int LocalTextureIndex(List<(string Name, Texture Picture)> pictures, string textureName)
    {
        // Cuts exactly four characters, so it expects a dot and a three-letter extension:
        // "FrontlineHeroIcon.png" is looked up as "FrontlineHeroIcon". The guard keeps the slice
        // from throwing on shorter names.
        if (textureName.Length < 4) return -1;
        string bare = textureName[..^4];
        return pictures.FindIndex(p => p.Name == bare);
    }

    // ---- downloads -----------------------------------------------------------------------------

    public void DonwLoadCommonPromotionInfos()
    {
        Log.Info("waiting common pictures " + needUpdateCommonPromotionInfo.Count);
        if (needUpdateCommonPromotionInfo.Count > 0)
        {
            // Taken out of the queue before the request, so a failed picture is not tried again
            // until a list is loaded anew and the chain cannot get stuck on it.
            _currentUpdateCommonPromotionInfo = needUpdateCommonPromotionInfo[0];
            needUpdateCommonPromotionInfo.RemoveAt(0);
            if (PlayFabManager.instance is { } manager) manager.DownLoadCommonPromotionImageFromFileManagement(_currentUpdateCommonPromotionInfo.textureName);
            Log.Info("waiting common pictures " + needUpdateCommonPromotionInfo.Count);
        }
    }

    /// <summary>
    /// Works like the common chain but with its own queue and current entry, so one picture of each
    /// type can be under way at the same time.
    /// </summary>
    public void DonwLoadHighlyPromotionInfos()
    {
        if (needUpdateHighlyPromotionInfo.Count > 0)
        {
            _currentUpdateHighlyPromotionInfo = needUpdateHighlyPromotionInfo[0];
            needUpdateHighlyPromotionInfo.RemoveAt(0);
            if (PlayFabManager.instance is { } manager) manager.DownLoadHighlyPromotionImageFromFileManagement(_currentUpdateHighlyPromotionInfo.textureName);
        }
    }

    /// <summary>Downloads one picture; the answer is handled on the main loop, and the next waiting picture follows.</summary>
    public void DowloadImageFromUrl(string URL, string savedTextureName, PromotionType type)
    {
        // Raised here and lowered in FinishDownload, not inside the task, so the count changes on
        // the main loop and needs no lock.
        DownloadsInFlight++;
        Task.Run(async () =>
        {
            byte[]? bytes = null;
            string? error = null;
            try
            {
                // Both are checked before any connection is made, since the address comes from an
                // answer and the name becomes part of a file path.
                if (!PromotionInput.IsDownloadUrl(URL) || !PromotionInput.IsTextureName(savedTextureName)) error = "refused address or name";
                else
                {
                    // Returns as soon as the headers are in, so a picture that announces too large
                    // a size is turned down before its body is read.
                    using var response = await Http.GetAsync(URL, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                    if (!response.IsSuccessStatusCode) error = "HTTP " + (int)response.StatusCode;
                    else if (response.Content.Headers.ContentLength > PromotionInput.MaxPictureBytes) error = "too large";
                    else
                    {
                        using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
                        using var buffer = new MemoryStream();
                        var chunk = new byte[81920];
                        int n;
                        while ((n = await body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
                        {
                            buffer.Write(chunk, 0, n);
                            // The announced length may be missing, and a missing one passes the
                            // test above, so the bytes are counted as they arrive. At most one
                            // chunk of 81920 bytes is held beyond the limit.
                            if (buffer.Length > PromotionInput.MaxPictureBytes) { error = "too large"; break; }
                        }
                        if (error == null) bytes = buffer.ToArray();
                    }
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                // Kept as text for the log; the failure then takes the same way to the main loop
                // as a success.
                error = e.Message;
            }
            // Reached after success, refusal and the caught errors alike. FinishDownload must run
            // each time, or the count stays up and the waiting pictures are not requested.
            MainLoopQueue.Post(() => FinishDownload(bytes, error, savedTextureName, type));
        });
    }

    /// <summary>
    /// Either bytes is set or error says why it is not. In both cases the count goes down, the
    /// views are told and the next waiting picture is requested.
    /// </summary>
    private void FinishDownload(byte[]? bytes, string? error, string name, PromotionType type)
    {
        DownloadsInFlight--;
        Texture? picture = null;
        if (bytes != null)
        {
            Log.Info("DownLoadSuccess");
            // Decoded before it is stored, so bytes the game cannot read are not written to the
            // cache.
            var bitmap = PromotionPicture.Decode(bytes);
            if (bitmap == null) Log.Error("Promotion picture is not a picture the game reads: " + name);
            else
            {
                picture = new Texture(bitmap, name);
                Log.Info(name);
                string folder = Path.Combine(CachePath, "Texture", type == PromotionType.Highly ? "Highly" : "Common");
                string path = Path.Combine(folder, name);
                try
                {
                    Directory.CreateDirectory(folder);
                    // Stores the bytes as received, not the decoded bitmap, so ReadPicture can run
                    // them through the same decoder later.
                    File.WriteAllBytes(path, bytes);
                    Log.Info("file:///" + path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Shown this run all the same; the next run downloads it again.
                    Log.Warning("Could not cache promotion picture " + name + ": " + e.Message);
                }
                downloadOrder.Add(name);
            }
        }
        else Log.Error("Promotion picture download failed: " + name + " " + error);
        Log.Info("type    " + type);

        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        if (type == PromotionType.Highly)
        {
            // Without a picture the entry is simply not added; it gets another chance when its
            // list is next loaded.
            if (picture != null && _currentUpdateHighlyPromotionInfo is { } h)
            {
                h.textureName = name;
                h.highlyGameIconTexture = picture;
                h.iconTexturefrom = PromotionTextureFrom.Playfab;
                AddHighlyPromotionItem(h);
            }
            // Raised after a failure as well, so listeners must not take it as proof of a new
            // entry.
            events.TriggerEvent(EventStringEnum.OnHighlyRecommentedDataDownload);
            DonwLoadHighlyPromotionInfos();
        }
        else
        {
            if (picture != null && _currentUpdateCommonPromotionInfo is { } c)
            {
                Log.Info("add info    " + type);
                c.textureName = name;
                c.commonGameIconTexture = picture;
                c.iconTexturefrom = PromotionTextureFrom.Playfab;
                AddCommonPromotionItem(c);
            }
            DonwLoadCommonPromotionInfos();
            events.TriggerEvent(EventStringEnum.OnCommonRecommentedIconChanged);
        }
    }

    /// <summary>A content-address request failed: the chain goes on with the next waiting picture.</summary>
    internal void ContentAddressFailed(PromotionType type)
    {
        // The entry whose address failed has already left the queue, so this goes on to the one
        // behind it; with an empty queue the call does nothing.
        if (type == PromotionType.Highly) DonwLoadHighlyPromotionInfos();
        else DonwLoadCommonPromotionInfos();
    }

    // ---- helpers -------------------------------------------------------------------------------

    private void LoadBuiltInPictures()
    {
        // Emptied first because this runs at every list load and would otherwise add the icon
        // again each time. The highly list has no built-in pictures.
        _commonLocalTexture2d.Clear();
        _highlyLocalTexture2d.Clear();
        // Stored without ".png", the form LocalTextureIndex compares with.
        _commonLocalTexture2d.Add((OwnTextureName[..^4], PromotionArt.OwnIcon()));
    }

    /// <summary>
    /// Returns null for a file that is too large, cannot be read or does not decode; the caller
    /// then treats the picture as missing and queues it for download.
    /// </summary>
    private static Bitmap? ReadPicture(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Length > PromotionInput.MaxPictureBytes ? null : PromotionPicture.Decode(File.ReadAllBytes(path));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>One byte per character: anything outside ASCII is kept as a question mark.</summary>
    private static void WriteAscii(string path, string text)
    {
        try
        {
            // ASCII never gives more bytes than the text has characters, so a list that passed the
            // length check in ApplyJsonData also passes the file size check on reading.
            File.WriteAllBytes(path, Encoding.ASCII.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not cache the promotion list: " + e.Message);
        }
    }

    /// <summary>
    /// Failure is only logged, because the cache is a convenience: a later write into the missing
    /// folder fails with its own warning and the game goes on.
    /// </summary>
    private static void TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not make the promotion cache folder: " + e.Message);
        }
    }

    /// <summary>
    /// An entry that passed the checks but has no picture yet. Weight is read for highly entries
    /// only and is 0 for common ones, where the caller uses the position.
    /// </summary>
    private sealed record RawEntry(string Name, string TextureName, string PackageId, int Weight);

    /// <summary>
    /// Malformed JSON throws and is caught in DealPromotionMessages, whereas valid JSON of another
    /// shape gives an empty list.
    /// </summary>
    private static List<RawEntry> ReadEntries(string message, bool isHighly)
    {
        var result = new List<RawEntry>();
        // A list needs three levels: the root object, the AdContent array and its entries. Nesting
        // beyond 8 throws a JsonException and counts as unreadable.
        using var doc = JsonDocument.Parse(message, new JsonDocumentOptions { MaxDepth = 8 });
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("AdContent", out var content) ||
            content.ValueKind != JsonValueKind.Array)
            return result;
        foreach (var item in content.EnumerateArray())
        {
            // Counts the entries kept, so those left out by the checks do not use up the limit.
            if (result.Count >= PromotionInput.MaxEntries) break;
            if (item.ValueKind != JsonValueKind.Object) continue;
            string name = PromotionInput.CleanName(Str(item, "GameName"));
            string texture = Str(item, "GameTextureName") ?? "";
            string package = Str(item, "GamePackageId") ?? "";
            // Both values are needed later: the texture name becomes a cache path and a content
            // key, and the package id decides on duplicates and installed games.
            if (!PromotionInput.IsTextureName(texture) || !PromotionInput.IsPackageId(package))
            {
                Log.Warning("Promotion entry left out: bad picture name or package id");
                continue;
            }
            // A missing or unreadable weight becomes 0, and others are held between 0 and
            // 1,000,000: -5 gives 0 and 2,000,000 gives 1,000,000.
            int weight = isHighly ? Math.Clamp(ReadInt(item, "DisplayWeight") ?? 0, 0, 1_000_000) : 0;
            result.Add(new RawEntry(name, texture, package, weight));
        }
        return result;
    }

    /// <summary>
    /// A missing property and one of another type, such as a number, both give null, so callers
    /// need just one fallback.
    /// </summary>
    private static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The text of the JSON value read as a decimal integer, so 3 and "3" both work; anything else is null.</summary>
    internal static int? ReadInt(JsonElement e, string name)
    {
        // The element must be an object, or this call throws; both callers check that beforehand.
        if (!e.TryGetProperty(name, out var v)) return null;
        string text = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();
        // Only digits with an optional leading sign pass, regardless of the device's language.
        // "-2" gives -2, while 3.5, true, " 3" and values too large for an int give null, and the
        // caller picks the default.
        return int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    /// <summary>
    /// Clears the static state that would otherwise carry over from one test to the next. A manager
    /// destroyed afterwards finds that it is no longer the instance and leaves the hooks alone.
    /// </summary>
    internal static void ResetForTests()
    {
        instance = null;
        PackageManager.ResetForTests();
        Game.Menus.MapPromotion.ResetForTests();
        Game.Services.HouseAds.ResetForTests();
    }
}
