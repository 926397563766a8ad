/*
 * Builds a whole menu from layout text and checks that its widgets work together as they would if
 * wired in code. The text is parsed, built into scene objects, hung under the fixture's root and
 * stepped before anything is read. One test then goes through the menu from top to bottom: button
 * colour, toggle group, slider fill, name field, and a scrolling grid with its scrollbar. A
 * failure can therefore come from parsing, from resolving a reference or from the widget itself.
 */
using System.Numerics;
using Engine.Layouts;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

/// <summary>Widgets written in a layout file: every setting is a plain property, references name other elements.</summary>
public class LayoutFileTests : WidgetFixture
{
    private const string Menu = """
        { "name": "Menu", "rect": { "anchor": "stretch" },
          "children": [
            { "name": "Play", "rect": { "anchor": "top-left", "pos": [10, 10], "size": [200, 60] },
              "components": [
                { "type": "Image", "color": "#336699" },
                { "type": "Button", "pressedColor": [0.5, 0.5, 0.5], "fadeDuration": 0 } ] },
            { "name": "Difficulty", "rect": { "anchor": "top-left", "pos": [10, 100], "size": [100, 40] },
              "components": [ { "type": "ToggleGroup", "allowSwitchOff": false } ],
              "children": [
                { "name": "Easy", "rect": { "anchor": "left", "size": [40, 40] },
                  "components": [ { "type": "Image" }, { "type": "Toggle", "group": "@Difficulty", "graphic": "@Check", "isOn": true } ],
                  "children": [ { "name": "Check", "components": [ { "type": "Image" } ] } ] },
                { "name": "Hard", "rect": { "anchor": "right", "size": [40, 40] },
                  "components": [ { "type": "Image" }, { "type": "Toggle", "group": "@Difficulty", "graphic": "@Check" } ],
                  "children": [ { "name": "Check", "components": [ { "type": "Image" } ] } ] } ] },
            { "name": "Volume", "rect": { "anchor": "top-left", "pos": [10, 160], "size": [300, 20] },
              "components": [ { "type": "Slider", "fillRect": "@Volume/Fill", "maxValue": 10, "wholeNumbers": true, "value": 4,
                                "direction": "LeftToRight" } ],
              "children": [ { "name": "Fill", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image" } ] } ] },
            { "name": "Name", "rect": { "anchor": "top-left", "pos": [10, 200], "size": [300, 40] },
              "components": [ { "type": "Image" },
                              { "type": "InputField", "textComponent": "@Name/Text", "placeholder": "@Name/Hint",
                                "characterLimit": 12, "contentType": "Name" } ],
              "children": [
                { "name": "Text", "rect": { "anchor": "stretch" }, "components": [ { "type": "Text" } ] },
                { "name": "Hint", "rect": { "anchor": "stretch" }, "components": [ { "type": "Text", "content": "Your name" } ] } ] },
            { "name": "Levels", "rect": { "anchor": "top-left", "pos": [400, 10], "size": [320, 500] },
              "components": [ { "type": "Image" }, { "type": "ScrollRect", "content": "@Levels/Grid", "horizontal": false,
                                "verticalScrollbar": "@Levels/Bar", "movementType": "Clamped" } ],
              "children": [
                { "name": "Grid", "rect": { "anchor": "stretch-top", "size": [0, 100] },
                  "components": [
                    { "type": "GridLayoutGroup", "cellSize": [100, 100], "spacing": [5, 5], "paddingLeft": 5, "paddingTop": 5,
                      "constraint": "FixedColumnCount", "constraintCount": 3, "startCorner": "UpperLeft" },
                    { "type": "ContentSizeFitter", "verticalFit": "PreferredSize" } ],
                  "children": [
                    { "name": "L1", "components": [ { "type": "Image" } ] }, { "name": "L2", "components": [ { "type": "Image" } ] },
                    { "name": "L3", "components": [ { "type": "Image" } ] }, { "name": "L4", "components": [ { "type": "Image" } ] },
                    { "name": "L5", "components": [ { "type": "Image" } ] }, { "name": "L6", "components": [ { "type": "Image" } ] },
                    { "name": "L7", "components": [ { "type": "Image" } ] }, { "name": "L8", "components": [ { "type": "Image" } ] },
                    { "name": "L9", "components": [ { "type": "Image" } ] }, { "name": "L10", "components": [ { "type": "Image" } ] },
                    { "name": "L11", "components": [ { "type": "Image" } ] }, { "name": "L12", "components": [ { "type": "Image" } ] },
                    { "name": "L13", "components": [ { "type": "Image" } ] }, { "name": "L14", "components": [ { "type": "Image" } ] },
                    { "name": "L15", "components": [ { "type": "Image" } ] }, { "name": "L16", "components": [ { "type": "Image" } ] } ] },
                { "name": "Bar", "rect": { "anchor": "stretch-right", "size": [10, 0] },
                  "components": [ { "type": "Scrollbar", "handleRect": "@Levels/Bar/Handle", "direction": "TopToBottom" } ],
                  "children": [ { "name": "Handle", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image" } ] } ] } ] } ] }
        """;

    [Fact]
    public void A_menu_written_as_a_layout_file_comes_up_working()
    {
        var menu = LayoutBuilder.Build(LayoutParser.Parse(Menu, "menu"));
        // The root element is anchored to stretch, so it needs a parent rectangle before the first
        // layout.
        menu.Transform.SetParent(Root, worldPositionStays: false);
        // The values checked later depend on one another: the rows set the grid's height through
        // the fitter, and that height sets the size of the scrollbar handle.
        Loop.Step(2);
        // Paths start below the menu's root, so Menu itself is not part of them. A wrong path
        // fails here with a null reference, while a missing component comes back as null and fails
        // where it is first used.
        T Get<T>(string path) where T : class => menu.Transform.Find(path)!.GameObject.GetComponent<T>()!;

        var play = Get<Button>("Play");
        play.OnPointerDown(Pointer(default));
        // The pressed colour multiplies the image's own: #336699 is (0.2, 0.4, 0.6), which gives
        // (0.1, 0.2, 0.3). With a fade duration of 0 it applies at once, so no step is needed
        // after the press.
        Assert.Equal(Color.FromHex("#336699") * new Color(0.5f, 0.5f, 0.5f), Get<Image>("Play").Color);

        var easy = Get<Toggle>("Difficulty/Easy");
        var hard = Get<Toggle>("Difficulty/Hard");
        hard.OnPointerClick(Pointer(default));
        // Switching Hard on makes the group switch Easy off. Easy was set on in the layout, so
        // this also shows that both toggles joined the same group.
        Assert.Equal((false, true), (easy.IsOn, hard.IsOn));
        Assert.False(Get<Image>("Difficulty/Easy/Check").Enabled);

        // A value of 4 on a scale up to 10 fills 0.4 of the width. The slider shows this by moving
        // the fill's right anchor.
        Assert.Equal(new Vector2(0.4f, 1f), Get<RectTransform>("Volume/Fill").AnchorMax);

        var name = Get<InputField>("Name");
        Assert.True(Get<Text>("Name/Hint").Enabled);
        name.OnSelect();
        Type("ada lovelace");
        // The name is exactly 12 characters with its space, so it just fits the limit, and the
        // Name content type adds the capitals.
        Assert.Equal("Ada Lovelace", name.Text);
        Assert.False(Get<Text>("Name/Hint").Enabled);

        // Six rows of three cells: 5 of padding, 6 × 100 of cells, 5 × 5 of spacing; the view shows 500 of it.
        var grid = Get<RectTransform>("Levels/Grid");
        Assert.Equal(630f, grid.Size.Y, 3);
        // L6 is the third cell of the second row: 5 + 2 × 105 = 215 across and 5 + 105 = 110 down.
        Assert.Equal(new Vector2(215, 110), ScreenRect(Get<RectTransform>("Levels/Grid/L6")).Min - ScreenRect(grid).Min);
        Assert.Equal(500f / 630f, Get<Scrollbar>("Levels/Bar").Size, 3);
        // Position 1 is the far end of the content here. The grid moves up by the part that does
        // not fit, 630 − 500 = 130, and does so without another step.
        Get<ScrollRect>("Levels").VerticalNormalizedPosition = 1f;
        Assert.Equal(-130f, grid.AnchoredPosition.Y, 3);
    }
}
