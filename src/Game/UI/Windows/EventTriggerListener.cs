using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>How every window binds its buttons and toggles: a handler per click, with the standard click sound.</summary>
public static class EventTriggerListener
{
    /// <summary>On each click, plays the button sound first when asked, then calls <paramref name="listener"/>.</summary>
    public static void OnClickAddListener(Button? button, Action listener, bool isNeedClickAudio)
    {
        if (button == null) return;
        button.OnClick.AddListener(() =>
        {
            if (isNeedClickAudio) AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
            listener();
        });
    }

    /// <summary>On each click, calls <paramref name="listener"/> with the value given now; no sound.</summary>
    public static void OnClickAddListener<T>(Button? button, Action<T> listener, T p1)
    {
        if (button == null) return;
        button.OnClick.AddListener(() => listener(p1));
    }

    /// <summary>
    /// On each change of the toggle, calls <paramref name="listener"/> with the new state. Toggles click too when
    /// asked: a switch that changes silently feels broken on the desktop.
    /// </summary>
    public static void OnToggleValueChangedListener(Toggle? toggle, Action<bool> listener, bool isNeedClickAudio)
    {
        if (toggle == null) return;
        toggle.OnValueChanged.AddListener(isOn =>
        {
            if (isNeedClickAudio) AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
            listener(isOn);
        });
    }
}
