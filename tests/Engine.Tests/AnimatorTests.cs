using Engine.Animation;
using Engine.Core;
namespace Engine.Tests;

public class AnimatorTests : SceneTest
{
    /// <summary>Two characters on screen each keep their own state from frame to frame; a name is matched exactly.</summary>
    [Fact]
    public void EachModelKeepsItsOwnStateAcrossFrames()
    {
        var first = Scene.CreateObject("first").AddComponent<Animator>();
        var second = Scene.CreateObject("second").AddComponent<Animator>();

        first.SetInteger("PlayerState", 3);
        second.SetInteger("PlayerState", 4);
        Host.RunFrame();
        Host.RunFrame();
        first.SetInteger("PlayerState", 2);
        Host.RunFrame();

        Assert.Equal((2, 4), (first.GetInteger("PlayerState"), second.GetInteger("PlayerState")));
        Assert.Equal(0, first.GetInteger("playerstate"));
        Assert.Equal(0, Scene.CreateObject("third").AddComponent<Animator>().GetInteger("PlayerState"));
    }
}
