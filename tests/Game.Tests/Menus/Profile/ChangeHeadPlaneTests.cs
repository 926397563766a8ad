/*
 * Tests the head picker inside the profile window. Pressing a row only moves the ring; the chosen
 * head is stored, announced through OnSelfInfoChanged and shown in the profile when the player
 * leaves the picker. Tests store head 4 before opening the profile, so a change can be told from
 * the starting value.
 */
using Engine.UI;
using Game.Foundation;
using Game.Menus;

namespace Game.Tests.Menus.Profile;

public class ChangeHeadPlaneTests : ProfileFixture
{
    /// <summary>
    /// Inactive rows are left out. Row positions start at 0 and image indices at 1, so position 10
    /// holds head 11.
    /// </summary>
    private List<HeadIconItem> Rows() =>
        Part<ChangeHeadPlane>("ChangeHeadPlane")._headIconItemList.Where(r => r.GameObject.ActiveSelf).ToList();

    private int ChangesHeard()
    {
        int heard = 0;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnSelfInfoChanged, () => heard++);
        return heard;
    }

    [Fact]
    public void The_picker_opens_with_one_row_per_head_and_only_the_current_head_ringed_and_again_after_reopening()
    {
        ArchiveData.Instance.SetSelfHeadSpriteIndex(4);
        OpenProfile();
        Assert.False(Shown("ChangeHeadPlane"));
        int heads = ResourceManager.GetInstance().GetHeadSprites().Count;

        // The second round shows that reopening neither doubles the rows nor loses the ring.
        for (int round = 0; round < 2; round++)
        {
            Click("Button_ChangeSelfHead");
            Loop.Step();
            var rows = Rows();
            Assert.Equal(heads, rows.Count);
            Assert.Equal(Enumerable.Range(1, heads), rows.Select(r => r._imageIndex));
            Assert.Equal(new[] { 4 }, rows.Where(r => r.IsChosen).Select(r => r._imageIndex));
            Click("ChangeHeadPlane/Button_Back");
            Assert.False(Shown("ChangeHeadPlane"));
        }
        // The sample row of the layout is gone; only made rows are in the grid.
        Assert.Equal(heads, Part<GridLayoutGroup>("GridLayoutGroup_HeadImageContainer").Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Leaving compares the final choice with the stored head. Pressing 9 and then 4 ends where it
    /// began and announces nothing, while 2, 9, 7 stores 7 with one announcement.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9 }, 9, 1)]
    [InlineData(new[] { 9, 4 }, 4, 0)]
    [InlineData(new[] { 2, 9, 7 }, 7, 1)]
    [InlineData(new int[0], 4, 0)]
    public void Only_leaving_the_picker_commits_a_changed_head(int[] pressed, int expected, int announcements)
    {
        ArchiveData.Instance.SetSelfHeadSpriteIndex(4);
        OpenProfile();
        Click("Button_ChangeSelfHead");
        Loop.Step();
        int heard = 0;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnSelfInfoChanged, () => heard++);

        foreach (int index in pressed)
        {
            Rows()[index - 1].OnClickChooseBtn();
            Assert.Equal(new[] { index }, Rows().Where(r => r.IsChosen).Select(r => r._imageIndex));
        }
        // Checked before leaving: however many rows were pressed, the archive still holds 4 and no
        // listener has been called.
        Assert.Equal(4, ArchiveData.Instance.GetSelfHeadSpriteIndex());
        Assert.Equal(0, heard);

        Click("ChangeHeadPlane/Button_Back");
        Assert.Equal(expected, ArchiveData.Instance.GetSelfHeadSpriteIndex());
        Assert.Equal(announcements, heard);
        Assert.Same(ResourceManager.GetInstance().GetHeadSprite(expected), Part<Image>("Image_SelfHead").Sprite);
    }

    [Fact]
    public void Escape_in_the_picker_leaves_it_like_its_back_button_and_keeps_the_profile_open()
    {
        ArchiveData.Instance.SetSelfHeadSpriteIndex(4);
        OpenProfile();
        Click("Button_ChangeSelfHead");
        Loop.Step();
        Rows()[10].OnClickChooseBtn();
        Profile.OnAndroidBackClose();
        Assert.False(Shown("ChangeHeadPlane"));
        Assert.Equal(11, ArchiveData.Instance.GetSelfHeadSpriteIndex());
        // The back action is used up by the picker, so the profile remains the only window on the
        // stack.
        Assert.Equal(new[] { UIType.UISelfProfile }, Menu.windowStack);
    }
}
