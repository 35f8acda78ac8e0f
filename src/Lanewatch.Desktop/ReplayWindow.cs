using System.Diagnostics;
using Lanewatch.Platform.Raylib;
using Lanewatch.Platform.Services;
using Lanewatch.Simulation;

namespace Lanewatch.Desktop;

/// <summary><c>replay FILE</c>: the recorded battle in the window at real speed, with its bar; the progress store is never opened.</summary>
internal static class ReplayWindow
{
    /// <exception cref="Replays.ReplayFormatException">The file does not read.</exception>
    /// <exception cref="ReplayRefusedException">Made with another version or other tables.</exception>
    /// <exception cref="TableCommandException">The tables have problems.</exception>
    /// <exception cref="WindowException">No window could be opened, or the screenshot not written.</exception>
    public static int Run(DesktopOptions options, TextWriter output)
    {
        var (replay, tables) = ReplayCommand.Open(options);
        var log = new ConsoleLog();
        var steps = new FixedSteps(replay.FrameTime);
        var screenshot = options.ScreenshotPath;
        using var window = new RaylibWindow(WindowHost.Title + " replay", screenshot is null ? Math.Clamp((int)MathF.Round(1f / replay.FrameTime), 1, 1000) : 0, log);
        using var session = BattleSession.Replaying(replay, tables, drawFrames: true);
        var controls = new ReplayControls(session.Engine.Resources, replay.Result.Frames);
        var wall = Stopwatch.StartNew();
        ReplayCheck? check = null;
        var shown = 0;
        var drawn = 0;
        while (!window.CloseRequested && !controls.CloseAsked)
        {
            controls.Read(window.ReadInput());
            // a screenshot run steps one frame per picture, as the game's own screenshots do
            var due = screenshot is null ? steps.Take(window.FrameTime, controls.Speed) : 1;
            var list = session.Engine.Rendering.DrawList;
            for (; due > 0 && check is null; due--)
            {
                session.Step();
                drawn = list.Count;
                if (session.IsOver)
                    check = Finish(replay, session, wall, controls, output);
            }
            // a paused frame shows the last picture again, under a fresh bar
            list.Truncate(drawn);
            controls.Draw(list, session.BattleFrame);
            window.ShowHandCursor(controls.PointerOverButton);
            window.Present(list);
            if (screenshot is not null && ++shown >= options.ScreenshotFrames)
            {
                window.SaveScreenshot(screenshot);
                output.WriteLine($"Screenshot of frame {session.BattleFrame} of the replay written to {screenshot}");
                break;
            }
        }
        return check is null || check.Matches ? DesktopProgram.Success : DesktopProgram.Failure;
    }

    private static ReplayCheck Finish(Replays.Replay replay, BattleSession session, Stopwatch wall, ReplayControls controls, TextWriter output)
    {
        var check = ReplayRunner.Check(replay, session, wall.Elapsed.TotalSeconds);
        controls.Matched = check.Matches;
        output.WriteLine(check.Verdict);
        return check;
    }
}
