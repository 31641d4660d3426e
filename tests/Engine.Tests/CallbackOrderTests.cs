/*
 * Checks the order in which a scene calls component hooks: create, start, update, late update and
 * destroy. Tests run frames by hand and compare the trace that Recorder components leave, with
 * TakeTrace also emptying it so that the next comparison starts afresh. Small private components
 * cover what a trace cannot show, such as the settings visible during creation, the number of hook
 * calls, and objects made or exceptions thrown inside a hook. Creation hooks wait for the end of a
 * template or build, and start waits until the object is active.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests;

public class CallbackOrderTests : SceneTest
{
    [Fact]
    public void FrameStartsThenUpdatesThenLateUpdatesInCreationOrder()
    {
        // "b" is made before "a", so an order by name would fail where creation order passes.
        Spawn("b");
        Spawn("a");
        Assert.Equal(["b.create", "a.create"], TakeTrace());

        Host.RunFrame();
        Assert.Equal(["b.start", "a.start", "b.update", "a.update", "b.late", "a.late"], TakeTrace());

        Host.RunFrame();
        Assert.Equal(["b.update", "a.update", "b.late", "a.late"], TakeTrace());
    }

    private sealed class Probe : Component
    {
        public int Setting;
        /// <summary>
        /// -1 stands for a hook that has not run or found no child, and so differs from 0, which a
        /// hook run before the setting was assigned would record.
        /// </summary>
        public int SettingSeen = -1;
        public int ChildSettingSeen = -1;
        public Vector3 PositionSeen;

        protected internal override void OnCreate()
        {
            SettingSeen = Setting;
            PositionSeen = Transform.Position;
            // Reads the child's setting from the root's hook, so the whole hierarchy must have
            // been built and configured by then.
            if (Transform.ChildCount > 0) ChildSettingSeen = Transform.GetChild(0).GameObject.GetComponent<Probe>()!.Setting;
        }
    }

    /// <summary>
    /// Settings are assigned after AddComponent returns. If creation hooks ran inside AddComponent,
    /// they would see 0, and the root would find no child.
    /// </summary>
    private static GameObject BuildPair(Scene scene)
    {
        var root = scene.CreateObject("root");
        var rootProbe = root.AddComponent<Probe>();
        rootProbe.Setting = 1;
        var child = scene.CreateObject("child", root.Transform);
        child.AddComponent<Probe>().Setting = 2;
        return root;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreationHooksRunOnceTheWholeTemplateOrBuildIsDone(bool fromTemplate)
    {
        var holder = Scene.CreateObject("holder");
        GameObject? root = null;
        if (fromTemplate) root = Scene.Instantiate(new Template("pair", BuildPair), holder.Transform, new Vector3(0f, 0f, 7f));
        else Scene.Build(scene => root = BuildPair(scene));

        var probe = root!.GetComponent<Probe>()!;
        Assert.Equal((1, 2), (probe.SettingSeen, probe.ChildSettingSeen));
        Assert.Equal(2, root.Transform.GetChild(0).GameObject.GetComponent<Probe>()!.SettingSeen);
        // A plain build is given neither parent nor position, so the remaining checks apply to the
        // template alone. They show that the position is in place before the creation hook runs.
        if (!fromTemplate) return;
        Assert.Equal(new Vector3(0f, 0f, 7f), probe.PositionSeen);
        Assert.Same(holder.Transform, root.Transform.Parent);
    }

    private sealed class CreateCounter : Component
    {
        public int Creates;

        protected internal override void OnCreate() => Creates++;
    }

    /// <summary>Instantiates another template while it is being created, as a manager that builds its level does.</summary>
    private sealed class LevelBuilder : Component
    {
        public int Creates;
        public GameObject? Built;
        /// <summary>
        /// What the inner object's counter read straight after Instantiate returned; 1 means its
        /// hook had run by then, even inside another creation hook.
        /// </summary>
        public int BuiltCreatesSeen;

        protected internal override void OnCreate()
        {
            // Counted before building, so a hook run twice fails the test instead of recursing without end.
            if (++Creates > 1) return;
            Built = Scene.Instantiate(new Template("inner", s =>
            {
                var inner = s.CreateObject("inner");
                inner.AddComponent<CreateCounter>();
                return inner;
            }));
            BuiltCreatesSeen = Built.GetComponent<CreateCounter>()!.Creates;
        }
    }

    [Fact]
    public void ACreationHookThatBuildsMoreObjectsRunsEveryCreationHookOnce()
    {
        // LevelBuilder stands between two counters, so the nested Instantiate happens while the
        // hook of "later" is still pending. That one must be neither skipped nor run a second
        // time.
        var outer = Scene.Instantiate(new Template("outer", s =>
        {
            var root = s.CreateObject("outer");
            root.AddComponent<CreateCounter>();
            root.AddComponent<LevelBuilder>();
            s.CreateObject("later", root.Transform).AddComponent<CreateCounter>();
            return root;
        }));

        var builder = outer.GetComponent<LevelBuilder>()!;
        Assert.Equal(1, outer.GetComponent<CreateCounter>()!.Creates);
        Assert.Equal(1, outer.Transform.GetChild(0).GameObject.GetComponent<CreateCounter>()!.Creates);
        Assert.Equal(1, builder.Creates);
        Assert.Equal(1, builder.BuiltCreatesSeen);
        Assert.Equal(1, builder.Built!.GetComponent<CreateCounter>()!.Creates);
        // The outer object, "later" and the single inner object; a second build would make it
        // four.
        Assert.Equal(3, Scene.ObjectCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartWaitsUntilTheObjectIsActiveInHierarchy(bool parentInactive)
    {
        var parent = Scene.CreateObject("parent");
        var item = Spawn("item", parent.Transform);
        // Switching off the parent leaves the item's own flag on, so the two cases tell activity
        // in the hierarchy from the object's own.
        var switched = parentInactive ? parent : item;
        switched.SetActive(false);
        // Drops the creation entry, so the empty trace below speaks for the two inactive frames
        // alone.
        TakeTrace();

        Host.RunFrame();
        Host.RunFrame();
        Assert.Empty(TakeTrace());

        switched.SetActive(true);
        Host.RunFrame();
        Assert.Equal(["item.start", "item.update", "item.late"], TakeTrace());

        // Start belongs to the first activation only: after being switched off and on again, the
        // item goes straight to its update.
        switched.SetActive(false);
        Host.RunFrame();
        switched.SetActive(true);
        Host.RunFrame();
        Assert.Equal(["item.update", "item.late"], TakeTrace());
    }

    private sealed class Spawner : Component
    {
        public bool DuringStart;

        protected internal override void OnStart()
        {
            if (DuringStart) Make();
        }

        protected internal override void OnUpdate()
        {
            // Limited to the first frame, so just one object is spawned and the second frame's
            // trace stays free of another creation.
            if (!DuringStart && Time.FrameCount == 1) Make();
        }

        private void Make() => Scene.CreateObject("spawned").AddComponent<Recorder>();
    }

    [Fact]
    public void ObjectsCreatedDuringAnUpdateStartAndUpdateFromTheNextFrame()
    {
        Scene.CreateObject("spawner").AddComponent<Spawner>();

        Host.RunFrame();
        // The new object's late update is held back too, not only its start and update, although
        // late updates come after the spawning in that frame.
        Assert.Equal(["spawned.create"], TakeTrace());

        Host.RunFrame();
        Assert.Equal(["spawned.start", "spawned.update", "spawned.late"], TakeTrace());
    }

    [Fact]
    public void ObjectsCreatedDuringAStartStartInTheSameFrame()
    {
        Scene.CreateObject("spawner").AddComponent<Spawner>().DuringStart = true;

        Host.RunFrame();

        // Start hooks finish before updates begin, so an object made in one can still join the
        // start phase and then the whole frame.
        Assert.Equal(["spawned.create", "spawned.start", "spawned.update", "spawned.late"], TakeTrace());
    }

    private sealed class Thrower : Component
    {
        public string Hook = "";

        protected internal override void OnCreate() => ThrowIf("Create");
        protected internal override void OnStart() => ThrowIf("Start");
        protected internal override void OnUpdate() => ThrowIf("Update");
        protected internal override void OnLateUpdate() => ThrowIf("LateUpdate");
        protected internal override void OnDestroy() => ThrowIf("Destroy");

        private void ThrowIf(string hook)
        {
            // Hook names the one method that throws; the empty default matches none. The throw
            // sits in this helper so that the test can look for a second level of the stack in the
            // log.
            if (Hook == hook) throw new InvalidOperationException("boom in " + hook);
        }
    }

    /// <summary>
    /// The thrower lives through two frames, so its update and late update fail twice, while
    /// create, start and destroy fail once. A start that threw is not tried again in the second
    /// frame.
    /// </summary>
    [Theory]
    [InlineData("Create", 1)]
    [InlineData("Start", 1)]
    [InlineData("Update", 2)]
    [InlineData("LateUpdate", 2)]
    [InlineData("Destroy", 1)]
    public void AHookThatThrowsIsLoggedWithItsStackAndTheFrameGoesOn(string hook, int expectedErrors)
    {
        GameObject thrower = null!;
        // Build puts off the creation hooks until the callback returns, so Hook is set before
        // OnCreate runs; otherwise the "Create" case would not throw.
        Scene.Build(scene =>
        {
            thrower = scene.CreateObject("thrower");
            thrower.AddComponent<Thrower>().Hook = hook;
            thrower.AddComponent<Recorder>();
            Spawn("after");
        });

        Host.RunFrame();
        Host.RunFrame();
        Scene.DestroyImmediate(thrower);
        Host.RunFrame();

        var errors = Errors();
        Assert.Equal(expectedErrors, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Contains($"Thrower.On{hook} on thrower", e);
            Assert.Contains("boom in " + hook, e);
            Assert.Contains("Thrower.ThrowIf", e);
        });
        var trace = TakeTrace();
        Assert.Equal(["thrower.create", "after.create"], trace.Take(2));
        // Three frames run in all and the thrower is destroyed after two. Its Recorder still
        // updates in both, so a failing component does not stop its neighbour on the same object.
        Assert.Equal(3, trace.Count(l => l == "after.update"));
        Assert.Equal(2, trace.Count(l => l == "thrower.update"));
        // Present in the "Destroy" case too: the exception does not keep the next component from
        // being torn down.
        Assert.Contains("thrower.destroy", trace);
    }
}
