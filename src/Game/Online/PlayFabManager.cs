using Engine.Core;
using Game.Foundation;

namespace Game.Online;

/// <summary>
/// The backend client. PLACEHOLDER until the online layer lands: there is no login, no profile and no cloud
/// save yet, so the player's name and head icon are whatever the local archive holds right now. The real
/// client keeps these two operations, with the same meaning, and adds everything else.
/// </summary>
public sealed class PlayFabManager : Component
{
    public static PlayFabManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The player's head-icon index (1-based; 0 or less means none is chosen yet). The real client picks and
    /// stores a random one when none is stored, and announces it again when <paramref name="isUpdateNum"/> is set.
    /// </summary>
    public int GetHeadIconIndex(bool isUpdateNum) => ArchiveData.Instance.GetSelfHeadSpriteIndex();

    /// <summary>The player's display name; empty until one is given (the real client names new players itself).</summary>
    public string GetSelfDisPlayName() => ArchiveData.Instance.GetSelfName();
}
