/*
 * Fetches the promotion lists from the backend's title data and, later, the download address of
 * each missing picture. After the login LoadTitleData asks for both lists, and GetTitleDataResult
 * routes each answer by its key to a Deal method, which passes the raw text to
 * PromotionGameManager for caching and parsing. That manager calls back here with a picture name,
 * and RequestContentUrl answers it with an address or with a failure, so that its download chain
 * can move on.
 */
using Backend.Contracts;
using Engine.Diagnostics;
using Game.Foundation;

namespace Game.Online;

// The title-data half of the backend client: the two promotion lists and the content addresses of their pictures.
public sealed partial class PlayFabManager
{
    public const string CommonPromotionMessagesKey = "CommonPromotionMessages";
    public const string HighlyPromotionMessagesKey = "HighlyPromotionMessages";

    /// <summary>The "ShowInterval" of the highly list: the pop-up shows at most once every this many matches.</summary>
    public int showInterval = 1;
    /// <summary>
    /// Set once a highly list has been handled in this run, even one whose settings could not be
    /// parsed.
    /// </summary>
    public bool isHighlyRecommentedDataAlreadyDownload;

    /// <summary>Asks for the two promotion lists; called once after the login.</summary>
    public void LoadTitleData() =>
        _client.Call<GetTitleDataRequest, GetTitleDataResult>("GetTitleData",
            new GetTitleDataRequest { Keys = [CommonPromotionMessagesKey, HighlyPromotionMessagesKey] },
            GetTitleDataResult,
            error =>
            {
                Log.Error("Got error getting Regular Title Data:");
                PlayFabFailedCalllBack(error);
            });

    /// <summary>
    /// Entries are handled in the order the backend returns them, and a key that is neither list is
    /// only logged.
    /// </summary>
    public void GetTitleDataResult(GetTitleDataResult result)
    {
        foreach (var (key, value) in result.Data)
        {
            Log.Info(key + "  " + value);
            if (key == CommonPromotionMessagesKey) DealCommonPromotionMessages(value);
            else if (key == HighlyPromotionMessagesKey) DealHighlyPromotionMessages(value);
        }
    }

    public void DealCommonPromotionMessages(string message)
    {
        Log.Info(message);
        PromotionGameManager.instance?.ApplyJsonData(false, message);
    }

    public void DealHighlyPromotionMessages(string message)
    {
        // Only logged below; a missing or unreadable value counts as 0.
        int isStartRecommented = 0;
        try
        {
            // This parse reads the list's settings only; the entries are parsed by
            // PromotionGameManager once the text is cached.
            using var doc = System.Text.Json.JsonDocument.Parse(message);
            if (doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                // A missing or silly interval keeps the last one; at least every match, at most every 1000.
                if (PromotionGameManager.ReadInt(doc.RootElement, "ShowInterval") is { } interval) showInterval = Math.Clamp(interval, 1, 1000);
                isStartRecommented = PromotionGameManager.ReadInt(doc.RootElement, "IsStartRecommented") ?? 0;
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Highly promotion list unreadable: " + e.Message);
        }
        Log.Info("Load Data   " + isStartRecommented);
        // Set before the event, so a handler already finds the flag true. The entries follow
        // later, because ApplyJsonData reloads them after a delay of 0.2 seconds.
        isHighlyRecommentedDataAlreadyDownload = true;
        PromotionGameManager.instance?.ApplyJsonData(true, message);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnHighlyRecommentedDataDownload);
    }

    public void DownLoadCommonPromotionImageFromFileManagement(string playfabTextureName)
    {
        // Without a login no request is sent and no callback follows, so the common chain rests
        // until the next list load.
        if (!IsLoginedPlayFab) return;
        RequestContentUrl(playfabTextureName, PromotionType.Common);
    }

    public void DownLoadHighlyPromotionImageFromFileManagement(string playfabTextureName) =>
        RequestContentUrl(playfabTextureName, PromotionType.Highly);

    /// <summary>
    /// The name is both the content key asked for and, after the download, the file name in the
    /// picture cache.
    /// </summary>
    private void RequestContentUrl(string name, PromotionType type) =>
        _client.Call<GetContentDownloadUrlRequest, GetContentDownloadUrlResult>("GetContentDownloadUrl",
            new GetContentDownloadUrlRequest { Key = name, HttpMethod = "GET", ThruCDN = true },
            result =>
            {
                Log.Info(result.URL);
                if (PromotionGameManager.instance is { } promotion) promotion.DowloadImageFromUrl(result.URL, name, type);
            },
            error =>
            {
                // Without this call the pictures still waiting behind the failed one would not be
                // requested.
                PromotionGameManager.instance?.ContentAddressFailed(type);
                PlayFabFailedCalllBack(error);
            });
}
