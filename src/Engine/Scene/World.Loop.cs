using Engine.Rendering;

namespace Engine.Scene;

/// <summary>The passes the host runs each frame, in the order of <see cref="Hosting.GameHost.RunFrame"/>.</summary>
public sealed partial class World
{
    /// <summary>Starts every component that became live since the last start point.</summary>
    internal void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            var i = 0;
            try
            {
                for (; i < startBatch.Count; i++)
                {
                    var c = startBatch[i];
                    c.QueuedForStart = false;
                    if (c.IsLive && c.State == ComponentState.Created)
                        c.InvokeStart();
                }
            }
            finally
            {
                // A rethrown start error must not strand the rest of the batch: they start at the next start point.
                for (i++; i < startBatch.Count; i++)
                    pendingStart.Add(startBatch[i]);
                startBatch.Clear();
            }
        }
    }

    internal void RunFixedUpdate() => RunPass(fixedList, FixedSlot);

    internal void RunUpdate()
    {
        RunPass(updateList, UpdateSlot);
        Coroutines.Tick();
    }

    internal void RunLateUpdate() => RunPass(lateList, LateSlot);

    /// <summary>Carries out deferred destroys, then a pending scene load.</summary>
    internal void RunEndOfFrame()
    {
        // Destroy hooks may ask for more destroys; those are carried out in this frame too.
        while (pendingComponentDestroys.Count > 0 || pendingObjectDestroys.Count > 0)
        {
            for (var i = 0; i < pendingComponentDestroys.Count; i++)
                pendingComponentDestroys[i].DestroyImmediate();
            pendingComponentDestroys.Clear();
            for (var i = 0; i < pendingObjectDestroys.Count; i++)
                pendingObjectDestroys[i].DestroyImmediate();
            pendingObjectDestroys.Clear();
        }

        if (sceneToLoad is { } name)
        {
            sceneToLoad = null;
            SwapScene(name);
        }
    }

    /// <summary>
    /// Draws every enabled drawable on a plain renderer, ordered by sorting layer and order, then by enable
    /// order, with no textures and no camera (world drawables draw nothing); a <see cref="RenderPipeline"/> draws real frames.
    /// </summary>
    public void Draw(IRenderer2D renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Drawables.Draw(new DrawContext(renderer, this), inWorld: null);
    }

    /// <summary>Tells every component on a live object that the application is quitting.</summary>
    internal void NotifyApplicationQuit()
    {
        var all = new List<Component>();
        FindComponents(all);
        foreach (var c in all)
            if (c.State != ComponentState.Destroyed)
                c.InvokeApplicationQuit();
    }

    /// <summary>Destroys every object of both scenes (used when the host shuts down).</summary>
    internal void DestroyAll()
    {
        DestroyRoots(ActiveScene);
        DestroyRoots(KeptScene);
        pendingObjectDestroys.Clear();
        pendingComponentDestroys.Clear();
    }

    private void RunPass(BehaviourList list, int slot)
    {
        list.BeginPass();
        try
        {
            // Components that join during the pass (new, or switched off and on again) wait for the next
            // pass: none is updated twice in a frame, and one that toggles itself cannot keep the pass going.
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (c is null || c.State != ComponentState.Started)
                    continue;
                try
                {
                    switch (slot)
                    {
                        case FixedSlot: c.InvokeFixedUpdate(); break;
                        case UpdateSlot: c.InvokeUpdate(); break;
                        default: c.InvokeLateUpdate(); break;
                    }
                }
                catch (Exception ex) when (!RethrowComponentErrors)
                {
                    ReportHookError(c, ex);
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    private void SwapScene(string name)
    {
        DestroyRoots(ActiveScene);
        ActiveScene = new Scene(name);
        sceneBuilders[name](ActiveScene);
    }

    /// <summary>Destroys roots until none is left, so objects that destroy hooks spawn in the scene go too.</summary>
    private static void DestroyRoots(Scene scene)
    {
        while (scene.RootObjects.Count > 0)
            scene.RootObjects[^1].DestroyImmediate();
    }
}
