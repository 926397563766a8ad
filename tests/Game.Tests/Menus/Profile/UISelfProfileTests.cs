/*
 * Checks the profile window from the player's side: a test seeds ArchiveData, opens the window,
 * types or presses a button, steps the loop and then reads the window's texts and the archive. The
 * archive is seeded before OpenProfile because the window takes the name and coins from it on
 * opening. The name rules run through several tests: three to twelve characters are accepted, and
 * a closing window writes only an accepted name back. ArchiveData, ProfileRanks and the current
 * Input are reached through statics, so what a test puts there is shared state.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.UI;

namespace Game.Tests.Menus.Profile;

public class UISelfProfileTests : ProfileFixture
{
    private const int Limit = 12;

    /// <summary>
    /// The rows sit on both edges of the accepted range: two characters fail, three pass and twelve
    /// pass. The last row shows that characters are counted, not bytes, since four Chinese
    /// characters read "4/12".
    /// </summary>
    [Theory]
    [InlineData("Al", false, "2/12")]
    [InlineData("", false, "0/12")]
    [InlineData("Abe", true, "3/12")]
    [InlineData("Twelve Chars", true, "12/12")]
    [InlineData("士兵小王", true, "4/12")]
    public void The_counter_and_notice_follow_the_name_and_closing_keeps_only_an_acceptable_one(string typed, bool accepted, string counter)
    {
        // This is the name a refused entry must leave in place: after typing "Al" and closing, the
        // archive still says "Old Guard".
        ArchiveData.Instance.SetSelfName("Old Guard");
        OpenProfile();
        Assert.Equal(Limit, Profile.CharacterLimit);

        Type(typed);

        var length = Part<Text>("Text_LengthTips");
        Assert.Equal(counter, length.Content);
        Assert.Equal(!accepted, Shown("Text_WrongTips"));
        Assert.Equal(accepted ? Color.White : Profile.lengthTipsWrongColor, length.Color);
        Assert.Equal(!accepted, Profile.IsWrongInput());

        Click("Button_Close");
        Loop.Step();
        Assert.Empty(Menu.windowStack);
        Assert.Equal(accepted ? typed : "Old Guard", ArchiveData.Instance.GetSelfName());
    }

    [Fact]
    public void The_field_refuses_a_character_past_the_limit_so_a_name_one_longer_never_gets_in()
    {
        ArchiveData.Instance.SetSelfName("Old Guard");
        OpenProfile();
        Field.ActivateInputField();
        // The field is emptied first so that the typed text alone fills it. "ThirteenChars" has 13
        // characters, so the final "s" is the one dropped at the limit of 12.
        Field.Text = "";
        Input.Current.AddTypedText("ThirteenChars");
        Loop.Step(2);

        Assert.Equal("ThirteenChar", Field.Text);
        Assert.Equal("12/12", Part<Text>("Text_LengthTips").Content);
        Assert.False(Shown("Text_WrongTips"));
    }

    [Fact]
    public void Before_login_the_id_reads_null_the_board_figures_read_dashes_and_the_coins_are_the_archives()
    {
        ArchiveData.Instance.SetPlayerMoney(12500);
        ArchiveData.Instance.SetKillNum(87);
        ArchiveData.Instance.SetHeadshotNum(31);
        OpenProfile();

        Assert.Equal("null", Part<Text>("Text_ID").Content);
        Assert.Equal("12500", Part<Text>("Text_SelfCoinNum").Content);
        // The local running totals are not the board's figures.
        Assert.Equal("---", Part<Text>("Text_GlobalHeadShotRank").Content);
        Assert.Equal("---", Part<Text>("Text_GlobalHeadShotNum").Content);
        Assert.Equal("---", Part<Text>("Text_GlobalKillNum").Content);
    }

    /// <summary>
    /// Each figure is judged by itself, and zero or less reads as dashes. In the last row rank -1
    /// and kills 0 become "---" while the 12 head shots still show.
    /// </summary>
    [Theory]
    [InlineData(128, 346, 1024, "128", "346", "1024")]
    [InlineData(0, 0, 5, "---", "---", "5")]
    [InlineData(-1, 12, 0, "---", "12", "---")]
    public void The_board_figures_come_from_the_own_entries_and_refresh_on_the_profile_event(int rank, int headShots, int kills,
        string rankText, string headShotText, string killText)
    {
        OpenProfile();
        // The sources are swapped only after the window is open, so the new figures can reach the
        // texts only through the event triggered below.
        ProfileRanks.GetSelfHeadShotRankInfo = () => new SelfRankEntry(rank, headShots);
        ProfileRanks.GetSelfKillRankInfo = () => new SelfRankEntry(1, kills);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);

        Assert.Equal(rankText, Part<Text>("Text_GlobalHeadShotRank").Content);
        Assert.Equal(headShotText, Part<Text>("Text_GlobalHeadShotNum").Content);
        Assert.Equal(killText, Part<Text>("Text_GlobalKillNum").Content);
    }

    [Fact]
    public void A_nameless_player_sees_the_default_name_and_closing_does_not_make_it_theirs()
    {
        OpenProfile();
        // No name is stored here, so the default is only displayed; closing must leave the
        // archive's name empty.
        Assert.Equal(DefaultPlayerName.Make(), Part<Text>("Text_InputTips").Content);
        Click("Button_Close");
        Assert.Equal("", ArchiveData.Instance.GetSelfName());
    }

    [Fact]
    public void The_copy_of_a_name_wider_than_the_field_is_cut_to_the_field_after_a_tenth_of_a_second()
    {
        // Writing straight to the archive gets round the field's limit of 12, which lets the test
        // use a name wide enough to overflow the field.
        ArchiveData.Instance.SetSelfName(new string('W', 24));
        OpenProfile();
        float field = Profile.NameFieldWidth;
        Assert.True(Profile.TipsCopyWidth > field, $"copy {Profile.TipsCopyWidth} should start wider than the field {field}");
        Assert.Equal(new string('W', 24), Part<Text>("Text_InputTips").Content);

        // The cut comes late, so the width is compared only after eight steps, with half a unit of
        // tolerance.
        Loop.Step(8);
        Assert.Equal(field, Profile.TipsCopyWidth, 0.5f);

        // A short name keeps its own width.
        Click("Button_Close");
        ArchiveData.Instance.SetSelfName("Ada");
        OpenProfile();
        float own = Part<Text>("Text_InputTips").PreferredWidth;
        Loop.Step(8);
        Assert.Equal(own, Profile.TipsCopyWidth, 0.5f);
        Assert.True(own < field);
    }

    [Fact]
    public void The_hint_blinks_until_the_player_takes_the_name_field_and_editing_clears_the_copy()
    {
        ArchiveData.Instance.SetSelfName("Old Guard");
        OpenProfile();
        Assert.True(Shown("Image_Tips"));
        // The hint is hidden after 50 steps and back after 98, which shows one full blink.
        Loop.Step(50);
        Assert.False(Shown("Image_Tips"));
        Loop.Step(48);
        Assert.True(Shown("Image_Tips"));

        Field.ActivateInputField();
        Loop.Step();
        Assert.True(Profile.isForced);
        Assert.False(Shown("Image_Tips"));
        // A hundred steps is longer than the blink seen above, so a hint that was only in its
        // hidden half would have had time to return.
        Loop.Step(100);
        Assert.False(Shown("Image_Tips"));

        // Taking the field leaves the copy alone; only the edit clears it. The typed "s" lands at
        // the end of the existing name.
        Assert.Equal("Old Guard", Part<Text>("Text_InputTips").Content);
        Input.Current.AddTypedText("s");
        Loop.Step(2);
        Assert.Equal("Old Guards", Field.Text);
        Assert.Equal("", Part<Text>("Text_InputTips").Content);
    }

    [Fact]
    public void The_back_key_closes_the_window_and_commits_the_name_on_the_way_out()
    {
        ArchiveData.Instance.SetSelfName("Old Guard");
        OpenProfile();
        Type("Night Owl");
        // Key down and key up are each followed by a step, so the loop sees the press and the
        // release as separate events.
        Input.Current.SyntheticKey(Key.Escape, true);
        Loop.Step();
        Input.Current.SyntheticKey(Key.Escape, false);
        Loop.Step();
        Assert.Empty(Menu.windowStack);
        Assert.Equal("Night Owl", ArchiveData.Instance.GetSelfName());
    }
}
