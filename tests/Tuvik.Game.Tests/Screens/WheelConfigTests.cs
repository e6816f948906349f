/*
 * Checks the prize wheel's configuration twice: as the game builds it itself, and as a remote JSON
 * text overrides it. Both must pass FindProblem, which returns null for a wheel it accepts.
 */
using Tuvik.Game.Screens;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Screens;

public sealed class WheelConfigTests
{
    [Fact]
    public void TheGameOwnWheelHasEightSegmentsInIdOrder()
    {
        var wheel = new WheelConfig();
        Assert.Equal((100, 1800f), (wheel.feeSpin, wheel.timeToNextFreeSpin));
        Assert.Equal(Enumerable.Range(1, 8), wheel.wheelItems.Select(s => s.id));
        Assert.Equal(
            [(WheelItemType.LEAF, 2), (WheelItemType.COIN, 50), (WheelItemType.BULLET, 2), (WheelItemType.LEAF, 1), (WheelItemType.COIN, 200), (WheelItemType.BULLET, 10), (WheelItemType.FREE_SPIN, 2), (WheelItemType.HEART, 1)],
            wheel.wheelItems.Select(s => ((WheelItemType)s.type, s.value)));
        Assert.DoesNotContain(wheel.wheelItems, s => s.type == (int)WheelItemType.POWER);
        Assert.Null(wheel.FindProblem());
    }

    [Fact]
    public void ARemoteWheelKeepsTheDefaultsOfTheFieldsItLacks()
    {
        // The JSON has feeSpin and wheelItems but no timeToNextFreeSpin, so the fee becomes 40 and
        // 1800 is kept. The given array replaces the eight default segments instead of being
        // merged, leaving 2.
        var wheel = ServiceJson.FromJson<WheelConfig>("""{"feeSpin":40,"wheelItems":[{"id":1,"type":1,"value":3},{"id":2,"type":4,"value":1}]}""")!;
        Assert.Equal((40, 1800f, 2), (wheel.feeSpin, wheel.timeToNextFreeSpin, wheel.wheelItems.Length));
        Assert.Equal(WheelItemType.POWER, (WheelItemType)wheel.wheelItems[0].type);
        Assert.Null(wheel.FindProblem());
    }
}
