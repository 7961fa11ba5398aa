/*
 * Checks that PlayerFacts.Read gives current values each time it is called, taken from the player
 * record, the lives and the running level. Each test starts a RecordWorld run and changes the
 * state between two reads.
 */
using Game.Tests.Scripts.Game.GamePlay;

namespace Game.Tests.Scripts.Game.Data;

/// <summary>What the analytics and the level statistics read: the record as it is now, the lives, and the running level.</summary>
public sealed class PlayerFactsTests : IDisposable
{
    readonly RecordWorld _records = new();
    readonly UserManager _user;

    public PlayerFactsTests() => _user = _records.Start();

    /// <summary>
    /// LevelScene and currentLevelId are static and would leak into later tests. Disposing the
    /// world also puts PlayerFacts.Read back to its default.
    /// </summary>
    public void Dispose()
    {
        PlayerFacts.LevelScene = null;
        GameData.currentLevelId = 1;
        _records.Dispose();
    }

    [Fact]
    public void The_facts_follow_the_record_and_the_lives_buff_at_the_moment_they_are_read()
    {
        _user.SetTopLevelId(30);
        // Written straight into the item table, with no save or event that could tell PlayerFacts
        // of the change.
        _user.GetItems()[ItemType.Golds] = 777;
        _user.UserEnergy = 3;
        var before = PlayerFacts.Read();
        Assert.Equal((30, 777, 3, false), (before.topLevelId, before.coins, before.lives, before.unlimitedLife));

        _user.GetItems()[ItemType.Golds] = 12;
        EnergySystem.GetInstance()!.Load();
        _user.AddTimeItemCount(ItemType.InfiniteLife, 600, false);

        var after = PlayerFacts.Read();
        Assert.Equal((12, true), (after.coins, after.unlimitedLife));
    }

    sealed class Level : GameLayer
    {
        public static Level Running(int shots, int sinceContinue, bool boughtFive)
        {
            var layer = new Engine.GameObject("layer").AddComponent<Level>();
            layer.levelModel = Boards.Model("1 1 1 1 . . . . . . .");
            layer.remainingbubble = shots;
            layer.revivalUseBub = sinceContinue;
            layer.produceBubbleAI = new ProduceBubbleAI(layer, layer.levelModel, null, 0) { IsBuyFive = boughtFive };
            // Called last, when the model, the counts and the shot producer are in place.
            layer.ReportFacts();
            return layer;
        }
    }

    /// <summary>
    /// The top level is 12, so only current level 12 counts as top. The negative -4 must come
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(12, 0, false, 12, true)]
    [InlineData(0, -4, true, 30, false)]
    public void The_running_level_reports_its_shots_and_bought_shots_until_it_is_gone(
        int shots, int sinceContinue, bool boughtFive, int currentLevel, bool isTopLevel)
    {
        _user.SetTopLevelId(12);
        GameData.currentLevelId = currentLevel;
        var level = Level.Running(shots, sinceContinue, boughtFive);

        var facts = PlayerFacts.Read();
        Assert.Equal((shots, sinceContinue, boughtFive, isTopLevel), (facts.remainingShots, facts.shotsSinceContinue, facts.isBuySteps, facts.isTopLevel));

        // Once the layer is destroyed, the level's facts fall back to 0 and false, and LevelScene
        // reads null, so no stale level is reported.
        Engine.EngineObject.DestroyImmediate(level.GameObject);
        var gone = PlayerFacts.Read();
        Assert.Equal((0, 0, false), (gone.remainingShots, gone.shotsSinceContinue, gone.isBuySteps));
        Assert.Null(PlayerFacts.LevelScene);
    }
}
