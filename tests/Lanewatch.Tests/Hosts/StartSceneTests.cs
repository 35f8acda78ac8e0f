/*
 * Runs the start scene on a headless host and checks what is drawn and how the button answers the
 * pointer. The constructor registers and loads the scene and steps the host, so each test begins
 * with the scene on screen. The tests then move the pointer, step again and look for texts in the
 * draw list.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Headless;
using Lanewatch.Scenes;

namespace Lanewatch.Tests.Hosts;

public sealed class StartSceneTests : IDisposable
{
    // a resources folder without pictures
    private readonly DirectoryInfo resources = Directory.CreateTempSubdirectory("lanewatch-start-");
    private readonly Engine engine;
    private readonly HeadlessHost host;

    public StartSceneTests()
    {
        engine = new Engine(new EngineOptions { ResourceRoot = resources.FullName });
        host = new HeadlessHost(engine);
        StartScene.Register(engine);
        engine.Scenes.Load(LanewatchGame.StartScene);
        // The scene is built at the end of the first step, so its components get their first full
        // frame in the second.
        host.Step(2);
    }

    public void Dispose()
    {
        engine.Dispose();
        resources.Delete(recursive: true);
    }

    [Fact]
    public void Shows_the_title_and_the_button_even_without_pictures()
    {
        Assert.True(host.DrawList.ContainsText(StartScene.Title));
        Assert.True(host.DrawList.ContainsText(StartScene.ButtonText));
        Assert.True(host.DrawList.CountTexture(Lanewatch.Platform.Rendering.Texture.White.Path) >= 2, "plain rectangles stand in for the pictures");
    }

    [Fact]
    public void A_click_on_the_button_changes_its_label_and_a_click_beside_it_does_not()
    {
        host.Pointer.Tap(200f, 600f);
        host.Step(2);
        Assert.True(host.DrawList.ContainsText(StartScene.ButtonText));

        // the button sits 120 px below the centre of the screen
        host.Pointer.Press(640f, 480f);
        // Press and release fall into separate frames here, while Tap below does both in one call;
        // either way must count as one click.
        host.Step();
        host.Pointer.Release();
        host.Step(2);
        Assert.True(host.DrawList.ContainsText(StartScene.ClickedText(1)));

        // Ten pixels off the centre on both axes is still on the button. A count of 2 also shows
        // that the slow click before it was counted once.
        host.Pointer.Tap(650f, 470f);
        host.Step(2);
        Assert.True(host.DrawList.ContainsText(StartScene.ClickedText(2)));
    }
}
