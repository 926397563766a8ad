/*
 * Pins down where LineBreakRules allows a line to break, one pair of neighbouring characters at a
 * time, across Latin, Chinese and Japanese text and punctuation.
 */
using Engine.Rendering.Text;

namespace Engine.Tests.Rendering.Text;

public sealed class LineBreakRulesTests
{
    [Theory]
    [InlineData('a', 'b', false)]
    [InlineData(' ', 'b', true)]
    [InlineData('a', ' ', false)]
    [InlineData('\u00A0', 'b', false)] // no-break space
    [InlineData('-', 'b', true)]
    [InlineData('一', '二', true)]
    [InlineData('あ', 'い', true)]
    [InlineData('a', '一', true)]
    [InlineData('一', 'a', true)]
    [InlineData('一', '。', false)]
    [InlineData('一', '，', false)]
    [InlineData('ス', 'ー', false)]
    [InlineData('ッ', 'プ', true)]
    [InlineData('シ', 'ョ', false)]
    [InlineData('「', '一', false)]
    [InlineData('一', '「', true)]
    [InlineData('」', '一', true)]
    [InlineData('a', ',', false)]
    [InlineData('\u3000', '一', true)]
    public void Break_opportunities(char previous, char next, bool allowed)
    {
        // Argument order matters: '一' then '「' may break, but '「' then '一' may not, as the bracket
        // belongs to what follows.
        Assert.Equal(allowed, LineBreakRules.CanBreakBetween(previous, next));
    }
}
