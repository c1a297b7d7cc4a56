using Deckline.Flow;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow.Endless;

public sealed class MadeEndlessFlowTests : IDisposable
{
    private readonly FixtureAssets _assets = EndlessFixture.Create();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void Winning_the_campaign_s_last_level_leads_to_a_level_the_generator_made_with_its_endless_title()
    {
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 2, ["Level"] = 2 }, _assets.Root);
        game.WaitForInput();
        game.Move(new Int2(0, 0));
        Assert.Equal(GamePhase.SUCCESS, game.Phase);

        LevelsManager.Instance.LoadNextLevel();
        game.WaitUntil(() => game.Game.IsInteractable, 100_000, "the made level dealt");

        var level = game.Game.CurrentLevel;
        Assert.Equal(3, game.Game.CurrentLevelIndex);
        Assert.Equal("endless_004.json", level.m_Source);
        Assert.True(level.m_Solution.Count >= 2, $"a made level of band 2-3, not the pool's one card: {level.m_Solution.Count} moves");
        Assert.Equal("Endless · level 4", ProgressionView.Instance.m_LevelText.Text);
    }
}
