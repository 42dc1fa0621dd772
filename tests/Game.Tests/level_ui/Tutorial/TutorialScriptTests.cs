/*
 * Checks how tutorial scripts are read and written, without starting a level. Step turns one
 * element into an ActionInfo, and Script sends a whole text through Dialogue.GetActionList as a
 * level parameter. Input that can't be read gives a null step or a shorter list, not an exception.
 * ActionInfo.ToXML is the way back and must agree with the parser.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui.tutorial;

public class TutorialScriptTests
{
    /// <summary>
    /// The result is null when the element is no known step or one of its values can't be read.
    /// </summary>
    static ActionInfo? Step(string xml) => ActionInfo.Parse(XElement.Parse(xml));

    static List<ActionInfo> Script(string text)
    {
        var info = new ILevelExtension.LevelExtensionInfo();
        info.levelParameters.Add(new LevelParameter(Dialogue.ParameterName) { Text = text });
        return Dialogue.GetActionList(info);
    }

    /// <summary>
    /// In "(1, 2);" the part after the semicolon is empty and names no cell, which drops the whole
    /// step and not just that part. Repeated cells are kept: (0, 0) twice gives a list of two.
    /// </summary>
    [Fact]
    public void Slot_lists_read_with_or_without_a_space_and_a_trailing_separator_drops_the_step()
    {
        var s = Assert.IsType<ActionHighlightSlots>(Step("<ActionHighlightSlots slots=\"(1, 2);(3,4)\" />"));
        Assert.Equal(new[] { new int2(1, 2), new int2(3, 4) }, s.slots);
        Assert.Null(Step("<ActionHighlightSlots slots=\"(1, 2);\" />"));
        Assert.Null(Step("<ActionLimitInteraction slots=\"nowhere\" />"));
        var dup = Assert.IsType<ActionLimitInteraction>(Step("<ActionLimitInteraction slots=\"(0, 0);(0, 0)\" />"));
        Assert.Equal(2, dup.slots.Count);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("true", false)]
    [InlineData("0", false)]
    public void Only_the_text_one_is_true(string value, bool expected)
    {
        var s = Assert.IsType<ActionHighlightSlots>(Step($"<ActionHighlightSlots autohide=\"{value}\" />"));
        Assert.Equal(expected, s.autohide);
    }

    [Fact]
    public void Delay_reads_seconds_and_an_empty_delay_is_dropped()
    {
        Assert.Null(Step("<ActionDelay />"));
        Assert.Equal(0.5f, Assert.IsType<ActionDelay>(Step("<ActionDelay>0.5</ActionDelay>")).duration);
        // The looping mode is written as a number, so a word drops the step.
        Assert.Null(Step("<ActionHelper looping=\"two\" />"));
    }

    /// <summary>
    /// Only one of the two fields is filled: localized="1" keeps the key, and without it the key is
    /// emptied and the text kept.
    /// </summary>
    [Fact]
    public void A_localized_line_keeps_its_key_and_ignores_the_text()
    {
        var say = Assert.IsType<ActionSay>(Step("<ActionSay localized=\"1\" key=\"k\" text=\"t\" />"));
        Assert.Equal(("k", ""), (say.key, say.text));
        var plain = Assert.IsType<ActionSay>(Step("<ActionSay key=\"k\" text=\"t\" />"));
        Assert.Equal(("", "t"), (plain.key, plain.text));
    }

    [Fact]
    public void Unknown_elements_are_skipped_and_the_steps_stay_in_order()
    {
        var list = Script("<script><ActionDelay>2</ActionDelay><Nothing /><ActionWaitNextMove /></script>");
        Assert.Collection(list, a => Assert.IsType<ActionDelay>(a), a => Assert.IsType<ActionWaitNextMove>(a));
        // The name is the class name without "Action", split into words.
        Assert.Equal("Wait Next Move", list[1].name);
    }

    [Fact]
    public void Missing_empty_or_broken_scripts_give_no_steps_and_the_parameter_is_made()
    {
        var info = new ILevelExtension.LevelExtensionInfo();
        Assert.Empty(Dialogue.GetActionList(info));
        // GetActionList changes the info it is given: a missing "actions" parameter is added to
        // it.
        Assert.Single(info.levelParameters, p => p.name == "actions");
        Assert.Empty(Script(""));
        Assert.Empty(Script("<script><ActionDelay>1"));
        Assert.Empty(Script("<!DOCTYPE x [<!ENTITY e \"boom\">]><x>&e;</x>"));
    }

    /// <summary>
    /// A step class added to the registry must be added to this list too, at its place in ordinal
    /// order.
    /// </summary>
    [Fact]
    public void The_registry_holds_every_step_class_by_name_in_order()
    {
        var names = ActionInfo.types.Keys.ToList();
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), names);
        Assert.Equal(new[] { "ActionAddBomb", "ActionCharacter", "ActionDelay", "ActionHelper", "ActionHighlightSlots",
            "ActionLimitInteraction", "ActionSay", "ActionSettings", "ActionWaitNextMove" }, names);
    }

    /// <summary>
    /// DeepEquals also compares the order of attributes, so each row holds exactly what ToXML
    /// writes, in its order and spacing. "(3,4)" can be read but would fail here, as cells are
    /// written with a space.
    /// </summary>
    [Theory]
    [InlineData("<ActionDelay>0.25</ActionDelay>")]
    [InlineData("<ActionHighlightSlots slots=\"(1, 2);(-3, 4)\" autohide=\"0\" />")]
    [InlineData("<ActionLimitInteraction slots=\"(1, 2)\" disable=\"1\" />")]
    [InlineData("<ActionWaitNextMove skip=\"1\" />")]
    [InlineData("<ActionHelper slots=\"(0, 0);(1, 0)\" looping=\"2\" autohide=\"0\" />")]
    [InlineData("<ActionCharacter corner=\"1\" type=\"1\" pose=\"Talk\" />")]
    [InlineData("<ActionSay corner=\"1\" localized=\"1\" key=\"hello\" />")]
    [InlineData("<ActionSay corner=\"0\" localized=\"0\" text=\"Swap these two!\" />")]
    [InlineData("<ActionSettings mBooster=\"0\" sBooster=\"1\" rollback=\"0\" hints=\"0\" keyPath=\"tutorial/first\" />")]
    public void A_step_written_back_reads_the_same(string xml)
    {
        var step = Step(xml)!;
        var written = ActionInfo.ToXML(step);
        Assert.True(XNode.DeepEquals(XElement.Parse(xml), written), written.ToString());
        // Reads the written form once more, so writing must also be stable on its own output.
        Assert.True(XNode.DeepEquals(written, ActionInfo.ToXML(ActionInfo.Parse(written)!)));
    }
}
