/*
 * Runs the upgrade scene through UpgradePanel, which writes upgrade files to a temporary assets
 * folder, loads the scene from there and records each refresh event. The tests then step frames,
 * tap buttons and compare three things: the text on the buttons, the recorded events and the
 * captured log. The log capture has to start before the panel is built, because the panel's
 * constructor loads the scene and faulty files are reported along the way. Refresh events come
 * only with the first frame, so a test that looks at them must step the host first.
 */
using Deckline.Platform;
using Xunit.Abstractions;
using static Deckline.Tests.Incrementals.UpgradePanel;

namespace Deckline.Tests.Incrementals;

public sealed class UpgradePanelTests(ITestOutputHelper output)
{
    // file names in another order than the upgrades' own, so the panel's order can only come from m_Order
    private static readonly Dictionary<string, string> s_four = new()
    {
        ["a_capped.json"] = Upgrade(2, "capped", "Capped", _BasePrice: 30, _MaxStep: 0, _Format: "@ s", _BaseValue: 4),
        ["b_percent.json"] = Upgrade(3, "percent", "Percent", _BasePrice: 40, _MaxStep: 3, _Format: "+@%", _BaseValue: 10, _ValueOffset: 5),
        ["c_priced.json"] = Upgrade(1, "priced", "Priced", _BasePrice: 5, _MaxStep: -1, _Format: "@ coins", _BaseValue: 3),
        ["d_free.json"] = Upgrade(0, "free", "Free", _BasePrice: 0, _MaxStep: -1, _Format: "x@", _BaseValue: 2, _ValueOffset: 7),
    };

    /// <summary>
    /// Sorted by m_Order, with every upgrade at step 0, which reads as LVL 1. "Priced" costs 5 x
    /// 1.5^0 = 5, and a price above zero disables its button; "Capped" has a cap of 0, so it is at
    /// its maximum from the start and hides its price.
    /// </summary>
    private static readonly string[] s_shown =
    [
        "Free | LVL 1 | 0 | x2 | enabled",
        "Priced | LVL 1 | 5 | 3 coins | disabled",
        "Capped | MAX | no price | 4 s | disabled",
        "Percent | LVL 1 | 40 | +10% | disabled",
    ];

    /// <summary>
    /// Null leaves the creation order unshuffled; each number seeds a Random, so a failing order
    /// can be repeated.
    /// </summary>
    public static TheoryData<int?> CreationOrders => new() { null, 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(CreationOrders))]
    public void Four_upgrades_list_by_order_show_their_state_and_report_refreshes_whatever_the_creation_order(int? _Seed)
    {
        using var log = Log.Capture();
        using var panel = new UpgradePanel(s_four, _Seed is int seed ? new Random(seed) : null);
        // The buttons are already filled when the scene has loaded, while the refresh events wait
        // for the first frame.
        Assert.Equal(s_shown, panel.Buttons.Select(Describe));
        Assert.Empty(panel.Events);

        panel.Host.Step(TestScenes.Step);
        Assert.Equal(new[] { ("free", 0, false), ("priced", 0, false), ("capped", 0, false), ("percent", 0, false) }, panel.Events);
        // the demo prints them too, in the same order
        Assert.Equal(panel.Events.Select(e => $"refresh key={e.Key} step=0 bought=false"),
            log.Entries.Where(e => e.Level == LogLevel.Info && e.Message.StartsWith("refresh", StringComparison.Ordinal)).Select(e => e.Message));

        // Until the fade-in ends the group is not interactable and a tap would do nothing. The
        // events of the first frame are then cleared, so that only those of the tap remain.
        panel.WaitUntilShown();
        panel.Events.Clear();
        panel.Tap(panel.Buttons[0]);
        // The tap reports the upgrade as unlocked but leaves its step at 0, which is why the
        // button texts stay the same.
        Assert.Equal(new[] { ("free", 0, true) }, panel.Events);
        Assert.Equal(s_shown, panel.Buttons.Select(Describe));

        // the others cannot be pressed, and the panel does not buy them when asked directly either
        panel.Tap(panel.Buttons[1]);
        panel.Tap(panel.Buttons[2]);
        // Calling the view directly goes round the pointer and the disabled button, so the refusal
        // has to come from the code behind them.
        panel.View.OnButtonTap(1);
        panel.View.OnButtonTap(2);
        // The one event left is still that of the free upgrade, so none of the four attempts
        // raised another.
        Assert.Single(panel.Events);
        Assert.Empty(log.Errors);
        output.WriteLine($"creation order {(_Seed is null ? "as built" : "shuffled with seed " + _Seed)}:\n  " + string.Join("\n  ", s_shown));
    }

    [Fact]
    public void Values_by_key_are_the_base_value_and_an_unknown_key_fails_to_the_caller()
    {
        using var panel = new UpgradePanel(s_four);
        // At step 0 the offset does not count yet: 2 + 7 x 0 is 2, and for "percent" 10 + 5 x 0 is
        // 10.
        Assert.Equal(2, panel.Manager.GetIncrementalValue("free"));
        Assert.Equal(10, panel.Manager.GetIncrementalValue("percent"));
        var error = Assert.Throws<KeyNotFoundException>(() => panel.Manager.GetIncrementalValue("nothing"));
        Assert.Contains("no upgrade has the key \"nothing\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_duplicate_key_is_reported_with_both_files_and_only_that_upgrade_is_left_out()
    {
        using var log = Log.Capture();
        using var panel = new UpgradePanel(new Dictionary<string, string>
        {
            ["gold_a.json"] = Upgrade(1, "gold", "Gold A", 0, -1),
            ["gold_b.json"] = Upgrade(0, "gold", "Gold B", 0, -1),
            ["later.json"] = Upgrade(5, "later", "Later", 0, -1),
        });
        panel.Host.Step(TestScenes.Step);

        output.WriteLine(string.Join("\n", log.Errors));
        // Gold B wins through its lower m_Order, although gold_a.json comes first by file name.
        // The kept upgrade is therefore settled by order and not by the order of reading.
        Assert.Equal(["Gold B", "Later"], panel.Buttons.Select(b => b.m_NameText.Text));
        Assert.Equal(["gold", "later"], panel.Events.Select(e => e.Key));
        Assert.Equal(
            "Incrementals/gold_a.json: field \"m_Key\": \"gold\" is already the key of Incrementals/gold_b.json; this upgrade is left out",
            Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData("{ \"m_Order\": 1, \"m_Key\": \"bad\", \n \"m_BasePrice\": \"ten\" }", "Incrementals/bad.json:2: field \"m_BasePrice\": expected a whole number")]
    [InlineData("{ \"m_Order\": 1, \"m_Key\": \"bad\", \"m_NameText\": \"Bad\", \n \"m_Icon\": \"icon_nope\" }", "Incrementals/bad.json:2: field \"m_Icon\": unknown sprite \"icon_nope\"")]
    [InlineData("{ \"m_Order\": 1, \"m_Key\": \"bad\", \"m_Prize\": 3 }", "Incrementals/bad.json")]
    [InlineData("{ \"m_Order\": 1, \"m_NameText\": \"Bad\", \"m_Icon\": \"icon_gift\" }", "Incrementals/bad.json: field \"m_Key\": an upgrade needs a key")]
    [InlineData("{ \"m_Key\": \"bad\", \"m_NameText\": \"Bad\", \"m_Icon\": \"icon_gift\", \"m_MaxStep\": -2 }", "Incrementals/bad.json: field \"m_MaxStep\"")]
    [InlineData("{ \"m_Key\": \"bad\", \"m_NameText\": \"Bad\", \"m_Icon\": \"icon_gift\", \"m_Factor\": 0 }", "Incrementals/bad.json: field \"m_Factor\"")]
    [InlineData("{ \"m_Key\": \"bad\", ", "Incrementals/bad.json:1:")]
    public void A_malformed_upgrade_file_is_reported_with_its_file_and_the_others_load(string _Json, string _Error)
    {
        using var log = Log.Capture();
        using var panel = new UpgradePanel(new Dictionary<string, string>
        {
            ["bad.json"] = _Json,
            ["good_one.json"] = Upgrade(0, "one", "One", 0, -1),
            ["good_two.json"] = Upgrade(1, "two", "Two", 9, 2),
        });
        panel.Host.Step(TestScenes.Step);

        // One faulty file gives exactly one error, so a follow-up message for the same file would
        // fail here.
        var error = Assert.Single(log.Errors);
        output.WriteLine(error);
        Assert.StartsWith(_Error, error, StringComparison.Ordinal);
        // "Two" costs 9 and cannot be bought, but it still has to be listed and to report its
        // refresh.
        Assert.Equal(["One", "Two"], panel.Buttons.Select(b => b.m_NameText.Text));
        Assert.Equal(["one", "two"], panel.Events.Select(e => e.Key));
    }
}
