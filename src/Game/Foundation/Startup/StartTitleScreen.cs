using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Foundation;

/// <summary>
/// Placeholder main-menu screen until the interface toolkit builds the real lobby: the title over a
/// slowly moving backdrop, the coin balance and the chosen language, so a launch can be seen and checked.
/// </summary>
public sealed class StartTitleScreen : Component
{
    protected override void OnDrawGui(IGraphics2D g)
    {
        float w = g.Width, h = g.Height;
        g.FillGradient(0, 0, w, h, new Color(0.06f, 0.09f, 0.13f), new Color(0.16f, 0.13f, 0.10f));
        float t = Time.RealTime;
        for (int i = 0; i < 6; i++)
        {
            float x = ((t * 40f + i * w / 6f) % (w + 200f)) - 100f;
            g.FillRect(x, 0, 60f, h, new Color(1f, 0.85f, 0.5f, 0.025f));
        }
        float size = h * 0.11f;
        string title = TitleArt.GameTitle;
        var m = g.MeasureText(title, size);
        var pos = new Vector2((w - m.X) / 2f, h * 0.30f);
        g.DrawText(title, pos + new Vector2(3, 3), size, new Color(0, 0, 0, 0.6f));
        g.DrawText(title, pos, size, new Color(0.96f, 0.78f, 0.26f));

        float small = h * 0.035f;
        string mode = GameConst.Instance.GetGameModeName();
        string coins = ArchiveData.Instance.GetPlayerMoney().ToString(CultureInfo.InvariantCulture);
        string line = $"{mode}  ·  {coins} coins  ·  {LoadingOnces.Instance?.currentGameLanguage.ToString() ?? "English"}";
        var lm = g.MeasureText(line, small);
        g.DrawText(line, new Vector2((w - lm.X) / 2f, pos.Y + m.Y + h * 0.06f), small, new Color(0.85f, 0.88f, 0.92f));

        string note = "Main menu placeholder — the lobby arrives with the interface toolkit";
        var nm = g.MeasureText(note, small * 0.7f);
        g.DrawText(note, new Vector2((w - nm.X) / 2f, h * 0.9f), small * 0.7f, new Color(0.6f, 0.65f, 0.7f));
    }
}
