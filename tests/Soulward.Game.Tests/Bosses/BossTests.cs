/*
 * Covers what the boss component does for any boss: the difficulty's cut to its health, damage
 * spread over frames, the opening of the final blow, and death with its rewards. Each test builds
 * a fixture, sets fields on it, and usually calls Begin to get past the start-up delay before
 * acting, since health and bar are not settled until then. Effects are read after stepping frames,
 * because damage and keyed flags are worked off frame by frame.
 */
using Soulward.Game.Bosses;

namespace Soulward.Game.Tests.Bosses;

public sealed class BossTests
{
    [Theory]
    [InlineData(0, 500f, 350f)]
    [InlineData(1, 500f, 500f)]
    public void EasyCutsHealthToSevenTenthsAfterATenthOfASecondAndTheBarTakesWhatIsLeft(int difficulty, float authored, float fought)
    {
        var f = new BossFixture(health: authored, difficulty: difficulty);
        // An unlikely maximum shows whether the bar has been touched: it must still read 999
        // before the delay is over, and the fought health after it.
        f.Bar.maxValue = 999f;

        f.Drive.Frames(5);
        Assert.Equal(authored, f.Boss.health);
        Assert.Equal(999f, f.Bar.maxValue);

        f.Drive.Frames(3);
        Assert.Equal(fought, f.Boss.health, 3);
        Assert.Equal(fought, f.Bar.maxValue, 3);
        Assert.Equal(fought, f.Bar.value, 3);
    }

    /// <summary>
    /// 25 / 80 is 0.3125 a frame, a value a float holds exactly, so the comparisons need no
    /// tolerance. The eightieth frame, at index 79, reaches 475, and the frames after it show that
    /// the loss stops there.
    /// </summary>
    [Fact]
    public void MinusTakesItsAmountInEightyEqualSlicesOneAFrame()
    {
        var f = new BossFixture(health: 500f);
        f.Begin();

        f.Boss.Minus(25f);
        var seen = new List<float>();
        for (var i = 0; i < 85; i++)
        {
            f.Drive.Frames(1);
            seen.Add(f.Boss.health);
        }

        Assert.Equal(500f - 0.3125f, seen[0]);
        Assert.Equal(500f - 0.625f, seen[1]);
        Assert.Equal(475f, seen[79]);
        Assert.All(seen.Skip(79), h => Assert.Equal(475f, h));
    }

    /// <summary>
    /// The next amount starts seven frames after the last, while 73 slices of that one are still to
    /// come, so the losses must add up and not replace each other. A negative amount heals, here
    /// past the starting 500.
    /// </summary>
    [Theory]
    [InlineData(new[] { 25f, 25f }, 450f)]
    [InlineData(new[] { 25f, 35f, 15f }, 425f)]
    [InlineData(new[] { -150f }, 650f)]
    public void OverlappingAndNegativeMinusEachLandInFull(float[] amounts, float expected)
    {
        var f = new BossFixture(health: 500f);
        f.Begin();

        foreach (var a in amounts)
        {
            f.Boss.Minus(a);
            f.Drive.Frames(7);
        }
        f.Drive.Frames(90);

        Assert.Equal(expected, f.Boss.health, 3);
    }

    /// <summary>
    /// The limit is 10 and includes it. The fixture's default difficulty leaves health uncut, so
    /// the authored number is the one tested.
    /// </summary>
    [Theory]
    [InlineData(10f, true, true)]
    [InlineData(10.5f, true, false)]
    [InlineData(-3f, true, true)]
    [InlineData(10f, false, false)]
    public void LowHealthOpensTheFinalBlowOnlyForABossThatNeedsTheSword(float health, bool needSword, bool opened)
    {
        var f = new BossFixture(health: health, needSword: needSword);
        f.Begin();

        Assert.Equal(opened, f.Boss.dies);
        Assert.Equal(opened, f.SwordButton.activeSelf);
    }

    [Theory]
    [InlineData(1, 0, "soulEasy", new[] { 1 })]
    [InlineData(1, 1, "soulNormal", new[] { 1 })]
    [InlineData(3, 1, "soulNormal", new[] { 3 })]
    [InlineData(2, 0, "soulEasy", new int[0])]
    public void DeathUnlocksTheBosssSkinDropsTheSoulOfTheDifficultyAndHidesTheBody(int bossNum, int difficulty, string soul, int[] skins)
    {
        var f = new BossFixture(bossNum: bossNum, difficulty: difficulty);
        f.Begin();
        // A copy is needed, since the unlock is found by comparing the saved skins with how they
        // stood before the death.
        var before = f.Store.state.skins2.ToArray();

        f.Boss.Death();
        f.Drive.Frames(1);

        var unlocked = Enumerable.Range(0, before.Length).Where(i => f.Store.state.skins2[i] == 1 && before[i] == 0).ToArray();
        Assert.Equal(skins, unlocked);
        Assert.Equal(bossNum == 3, f.Log.Lines.Contains(Boss.SkeletonSkinLog));
        Assert.Equal(1, f.Count("effect"));
        Assert.Equal(1, f.Count(soul));
        // The sum shows that the other difficulty's soul was not dropped as well.
        Assert.Equal(1, f.Count("soulEasy") + f.Count("soulNormal"));
        Assert.Equal(new System.Numerics.Vector3(2f, 0.5f, 0f), f.Spawned(soul)!.transform.position);
        Assert.Equal(f.Boss.transform.position, f.Spawned("effect")!.transform.position);
        Assert.False(f.Body.activeSelf);
        Assert.True(f.Boss.gameObject.activeSelf);
        // The unlock is saved at once, not left for a later write.
        Assert.Contains("<int>1</int>", f.Prefs.GetString("save"));
    }

    [Fact]
    public void ADeathKeyedInTheAnimationPaysOnceWhenTheBodyIsTheCarrier()
    {
        // Here the object that death hides is the boss's own, so its updates stop after the first
        // payment and the remaining frames add nothing.
        var f = new BossFixture(bodyIsCarrier: true);
        f.Begin();

        f.Boss.deathInAnimation = true;
        f.Drive.Frames(10);

        Assert.Equal(1, f.Count("effect"));
        Assert.Equal(1, f.Count("soulNormal"));
        Assert.False(f.Boss.gameObject.activeSelf);
    }

    [Fact]
    public void ADeathKeyedInTheAnimationRepeatsEveryFrameWhileTheCarrierStays()
    {
        // The hidden body is only a child here, so the boss goes on updating and the flag, still
        // set, pays again in each of the three frames.
        var f = new BossFixture();
        f.Begin();

        f.Boss.deathInAnimation = true;
        f.Drive.Frames(3);

        Assert.Equal(3, f.Count("effect"));
        Assert.Equal(3, f.Count("soulNormal"));
    }

    [Fact]
    public void ABossWithoutABodyDestroysItsOwnObject()
    {
        var f = new BossFixture();
        // With no body to hide, death removes the whole boss, but the soul is still dropped first
        // or alongside.
        f.Boss.boss = null;
        f.Begin();

        f.Boss.Death();
        f.Drive.Frames(1);

        Assert.True(f.Boss.IsDestroyed);
        Assert.Equal(1, f.Count("soulNormal"));
    }
}
