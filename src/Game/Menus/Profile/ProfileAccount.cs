using Engine.Core;
using Game.Foundation;
using Game.Online;

namespace Game.Menus;

/// <summary>
/// The player's name, id and head icon as the profile sees them: through the backend client when there is one,
/// and with the same rules straight on the local archive when there is none.
/// </summary>
public static class ProfileAccount
{
    private static PlayFabManager? Client => Component.IsAlive(PlayFabManager.instance) ? PlayFabManager.instance : null;

    public static string GetSelfDisPlayName() => Client?.GetSelfDisPlayName() ?? ArchiveData.Instance.GetSelfName();

    public static string GetSelfPlayFabId() => Client?.GetSelfPlayFabId() ?? PlayFabManager.NoLoginId;

    public static int GetHeadIconIndex() => Client?.GetHeadIconIndex(false) ?? ArchiveData.Instance.GetSelfHeadSpriteIndex();

    public static void ChangeHeadIconIndex(int index)
    {
        if (Client is { } client) client.ChangeHeadIconIndex(index);
        else PlayFabManager.ChangeHeadIcon(index);
    }

    public static void UpdateDisplayName(string name)
    {
        if (Client is { } client) client.UpdateDisplayName(name, false);
        else PlayFabManager.ApplyDisplayName(name, false);
    }
}
