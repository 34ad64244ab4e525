namespace Keel.Scenes;

// The frame, in order. A host calls BeginFrame, draws, then EndFrame; headless runs call Frame.
public sealed partial class Scene
{
    private double _fixedAccumulator;

    // The component a tick pass is calling, for the log line when it throws.
    private Component? _ticking;

    /// <summary>Number of physics steps the last frame ran.</summary>
    public int LastFrameFixedSteps { get; private set; }

    /// <summary>A whole frame without drawing.</summary>
    public void Frame(float deltaTime)
    {
        IsDrawn = false;
        RunFrameStart(deltaTime);
        EndFrame();
    }

    /// <summary>
    /// 1. input (already in <see cref="Input"/>): pointer presses, drags and releases go to the
    /// topmost widget that takes them; 2. physics steps of 0.02 s as the accumulated
    /// time allows, each: FixedUpdate, then the queued body moves are applied and solid colliders push
    /// bodies out, then trigger enter / stay / exit, then routines waiting for the physics step; 3. Start of
    /// components that have not had it; 4. Update, then routines waiting for the next frame or
    /// for seconds, then due millisecond delays, then tweens advance once; 5. LateUpdate. The host draws after this.
    /// </summary>
    public void BeginFrame(float deltaTime)
    {
        IsDrawn = true;
        RunFrameStart(deltaTime);
    }

    private void RunFrameStart(float deltaTime)
    {
        var dt = Time.BeginFrame(IsPaused ? 0f : deltaTime);
        Routines.BeginFrame();
        Ui.Dispatch(Input);

        _fixedAccumulator += dt;
        var steps = 0;
        // The small slack keeps 0.02 s frames at exactly one step despite float rounding.
        while (_fixedAccumulator >= GameTimeStep - 1e-7)
        {
            _fixedAccumulator -= GameTimeStep;
            FixedStep();
            steps++;
        }

        LastFrameFixedSteps = steps;

        RunStarts();

        RunTicks<UpdateCall>(_updaters, CallbackKind.Update);
        Routines.ResumeFrame();
        Delays.Resume();
        Tweens.Update(Time.FrameDeltaTime);

        RunTicks<LateUpdateCall>(_lateUpdaters, CallbackKind.LateUpdate);
    }

    /// <summary>7. routines waiting for the end of the frame; then destroyed objects go.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        _updaters.Compact();
        _lateUpdaters.Compact();
        _fixedUpdaters.Compact();
    }

    private const double GameTimeStep = Timing.GameTime.FIXED_DELTA_TIME;

    private void FixedStep()
    {
        Time.AdvanceFixed();
        Time.InFixedStep = true;
        RunTicks<FixedUpdateCall>(_fixedUpdaters, CallbackKind.FixedUpdate);
        Physics.Step();
        Routines.ResumeFixedStep();
        Time.InFixedStep = false;
        _fixedUpdaters.Compact();
    }

    private void RunTicks<TCall>(TickList list, CallbackKind kind) where TCall : struct, ITickCall
    {
        // Ones that join during the pass wait for the next one.
        var count = list.Count;
        var next = 0;
        if (!CatchExceptions)
        {
            Tick<TCall>(list, ref next, count);
            return;
        }

        // One guarded pass rather than a guard per call: a failure is logged and the pass goes on
        // after the one that threw.
        while (next < count)
        {
            try
            {
                Tick<TCall>(list, ref next, count);
            }
            catch (Exception e)
            {
                LogFailure(_ticking!, kind, e);
                next++;
            }
        }
    }

    // Compiled once per kind of call, so each component's callback is one virtual call with no
    // switch or guard of its own in between. `next` is where a failure stopped the pass.
    private void Tick<TCall>(TickList list, ref int next, int count) where TCall : struct, ITickCall
    {
        for (; next < count; next++)
        {
            var c = list[next];
            if (c is null) continue;
            _ticking = c;
            TCall.Invoke(c);
        }
    }

    private interface ITickCall
    {
        static abstract void Invoke(Component c);
    }

    private readonly struct UpdateCall : ITickCall
    {
        public static void Invoke(Component c) => c.InvokeUpdate();
    }

    private readonly struct LateUpdateCall : ITickCall
    {
        public static void Invoke(Component c) => c.InvokeLateUpdate();
    }

    private readonly struct FixedUpdateCall : ITickCall
    {
        public static void Invoke(Component c) => c.InvokeFixedUpdate();
    }
}
