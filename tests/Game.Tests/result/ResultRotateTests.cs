/*
 * Checks that ResultRotate turns its object at 20 degrees per second of game time about the
 * vertical axis. Each test takes a world with one turntable from Turntable, advances its clock and
 * reads the angle with GetRotate.
 */
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Result;

public sealed class ResultRotateTests
{
    /// <summary>
    /// At 18.5 seconds the table has turned 370 degrees, which reads back as 10.
    /// </summary>
    [Theory]
    [InlineData(1.0, 20f)]
    [InlineData(9.0, 180f)]
    [InlineData(18.5, 10f)]
    public void TurnsTwentyDegreesASecond_ReadBackBetweenZeroAndThreeSixty(double seconds, float degrees)
    {
        var (world, table) = Turntable();
        Frames.AdvanceTo(world, seconds);
        Assert.Equal(degrees, table.GetRotate(), 2);
    }

    [Fact]
    public void TheTurnFollowsGameTime_WhateverTheFrameRate()
    {
        var (fast, fastTable) = Turntable();
        var (slow, slowTable) = Turntable();
        Frames.AdvanceTo(fast, 3.0, step: 1f / 120f);
        Frames.AdvanceTo(slow, 3.0, step: 1f / 24f);
        Assert.Equal(60f, fastTable.GetRotate(), 2);
        Assert.Equal(60f, slowTable.GetRotate(), 2);
    }

    [Fact]
    public void StandsStill_WhenSwitchedOffOrWhileTheClockIsStopped()
    {
        var (world, table) = Turntable();
        Frames.AdvanceTo(world, 1.0);
        table.Enabled = false;
        Frames.Run(world, 60);
        table.Enabled = true;
        // With the component on again, only the stopped clock can hold the angle at 20 through the
        // next 60 frames.
        world.Clock.TimeScale = 0f;
        Frames.Run(world, 60);
        Assert.Equal(20f, table.GetRotate(), 2);
    }

    [Fact]
    public void TurnsOnFromWhereItStands_AboutTheVerticalAxisAlone()
    {
        var (world, table) = Turntable();
        table.Transform.LocalEulerAngles = new(0f, 30f, 0f);
        Frames.AdvanceTo(world, 2.0);
        Assert.Equal(70f, table.GetRotate(), 2);
        Assert.Equal(0f, table.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(0f, table.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Every call makes its own world, so two tables in one test run on separate clocks.
    /// </summary>
    private static (World World, ResultRotate Table) Turntable()
    {
        var world = new World();
        return (world, world.Create("turntable").AddComponent<ResultRotate>());
    }
}
