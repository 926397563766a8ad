using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;
using Kits.FirstPerson;
using Kits.Localization;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Match;

/// <summary>
/// The health of the bot under the crosshair, as a percentage under it: green for a teammate, red for an
/// enemy, hidden while nothing is tracked. A bot at 0 shows the pattern without a number.
/// </summary>
public sealed class CrossHairHp : Component
{
    public const string Term = "MatchAiming_Health";
    public const string DefaultPattern = "HP: {0:##}%";

    public static readonly Color TeammateColor = Color.FromHex("#5BE36A");
    public static readonly Color EnemyColor = Color.FromHex("#FF4A3A");

    public Text? nameLable { get; set; }
    public Camera? m_PlayerCamera { get; private set; }
    public PlayerEventHub? Player { get; private set; }

    /// <summary>Set by the crosshair every frame.</summary>
    public Transform? m_CurrentTrackedEnemy { get; set; }

    public bool isTeamer { get; set; }

    public bool IsShown => nameLable?.Enabled ?? false;

    private string _term = Term;

    protected override void Awake()
    {
        nameLable ??= GetComponent<Text>();
        if (GetComponent<LocalizedText>() is { Term.Length: > 0 } localized) _term = localized.Term;
        if (nameLable != null) nameLable.Enabled = false;
    }

    protected override void Start()
    {
        m_PlayerCamera = Camera.Main;
        Player = SceneObject.FindWithTag("Player")?.GetComponent<PlayerEventHub>();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (nameLable == null) return;
        var tracked = m_CurrentTrackedEnemy;
        if (tracked == null || tracked.IsDestroyed)
        {
            nameLable.Enabled = false;
            return;
        }
        nameLable.Enabled = true;
        nameLable.Color = isTeamer ? TeammateColor : EnemyColor;
        float? percent = HealthPercent(tracked);
        nameLable.Content = percent is { } value ? Format(value, _term) : "";
    }

    /// <summary>"{0:##}" writes a whole number, and nothing at all for 0.</summary>
    public static string Format(float percent, string term = Term)
    {
        string pattern = LocalizedTerms.Has(term) ? LocalizedTerms.Get(term) : DefaultPattern;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, MathF.Max(0f, percent));
    }

    /// <summary>Current over spawn health × 100, or null when the bot's health cannot be found.</summary>
    public static float? HealthPercent(Transform tracked)
    {
        var bot = tracked.GetComponent<BodyCollider>()?.Manager?.GetComponent<AIPlayer>() ?? tracked.GetComponent<AIPlayer>();
        if (bot?.AI_Player?.GetComponentInChildren<AIHealth>(true) is { } body)
            return bot.MaxHealth <= 0f ? 0f : MathF.Max(0f, body.Health / bot.MaxHealth * 100f);
        if (tracked.GetComponent<AIHealth>() is { } health) return MathF.Max(0f, health.Health);
        return null;
    }
}
