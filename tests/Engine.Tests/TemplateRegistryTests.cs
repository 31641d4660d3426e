/*
 * Checks a registry whose fill delegate runs on a worker thread. A lookup made before the fill
 * ends must wait for all of it, and later registrations must still work. A fill that throws must
 * give its exception to the callers of Find.
 */
using Engine.Core;
namespace Engine.Tests;

public class TemplateRegistryTests
{
    [Fact]
    public async Task ARegistryFilledOnAWorkerHoldsEveryTemplateAtItsFirstUseAndStillTakesNewOnes()
    {
        using var release = new ManualResetEventSlim();
        var registry = TemplateRegistry.FilledOnWorker(templates =>
        {
            // Held until the main thread has asked, so the first use really has to wait.
            release.Wait(TimeSpan.FromSeconds(10));
            templates.Register("A", scene => scene.CreateObject("A"));
            templates.Register("B", scene => scene.CreateObject("B"));
        });
        // Find may block until the fill ends, so it runs on its own task; called directly here, it
        // would keep Set from being reached.
        var asking = Task.Run(() => registry.Find("B"));
        release.Set();

        Assert.Equal("B", (await asking)?.Path);
        Assert.NotNull(registry.Find("A"));
        registry.Register("C", scene => scene.CreateObject("C"));
        Assert.NotNull(registry.Find("C"));
        Assert.Null(registry.Find("D"));
    }

    [Fact]
    public void AFillThatFailsThrowsItsFaultAtEveryUseInsteadOfLeavingAHalfFilledRegistry()
    {
        var registry = TemplateRegistry.FilledOnWorker(templates =>
        {
            templates.Register("A", scene => scene.CreateObject("A"));
            throw new InvalidOperationException("a broken template");
        });

        Assert.Equal("a broken template", Assert.Throws<InvalidOperationException>(() => registry.Find("A")).Message);
        // The second call shows that the fault is kept, not used up by the first.
        Assert.Throws<InvalidOperationException>(() => registry.Find("A"));
    }
}
