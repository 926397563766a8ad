using Engine.Core;

namespace Game.Match;

/// <summary>
/// The rifle a fallen enemy let go of lies by his body until his pick-up weapon appears, which takes its
/// place: then the one on the floor goes.
/// </summary>
public sealed class HeldWeaponDrop : Component
{
    public SceneObject? Weapon;

    private AIPlayer? _bot;

    protected override void Awake()
    {
        _bot = GetComponent<AIPlayer>();
        if (_bot != null) _bot.Died += OnDied;
    }

    protected override void OnDestroy()
    {
        if (_bot != null) _bot.Died -= OnDied;
    }

    private void OnDied(AIPlayer bot)
    {
        if (!bot.isTeamer) Invoke(Hide, AIPlayer.PickUpDropDelay);
    }

    private void Hide()
    {
        if (SceneObject.IsAlive(Weapon)) Weapon!.SetActive(false);
    }
}
