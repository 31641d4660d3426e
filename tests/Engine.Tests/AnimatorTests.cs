/*
 * Checks that Animator keeps integers by name: an unset one reads 0, a later write replaces the
 * earlier one, and names that differ in case are separate.
 */
namespace Engine.Tests;

public class AnimatorTests : SceneTest
{
    [Fact]
    public void IntegerParametersKeepTheirLastValueByName()
    {
        var animator = Scene.CreateObject("model").AddComponent<Animator>();

        Assert.Equal(0, animator.GetInteger("PlayerState"));
        animator.SetInteger("PlayerState", 3);
        animator.SetInteger("Mood", -2);
        animator.SetInteger("PlayerState", 4);

        Assert.Equal(4, animator.GetInteger("PlayerState"));
        Assert.Equal(-2, animator.GetInteger("Mood"));
        Assert.Equal(0, animator.GetInteger("playerstate"));
    }
}
