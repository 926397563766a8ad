using Game.Foundation;

namespace Game.Online;

/// <summary>
/// The cloud copy of the save, as far as it goes before the online layer lands: the local saved version that the
/// cloud merge compares. Every local change that must win the next merge bumps it.
/// </summary>
public static class GamePlayData
{
    /// <summary>One more local change: the local copy now counts as newer than the cloud's.</summary>
    public static void AddLocalDataVersion()
    {
        var archive = ArchiveData.Instance;
        archive.SetLocalSavedVersion(archive.GetLocalSavedVersion() + 1);
    }
}
