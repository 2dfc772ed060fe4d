/*
 * Steps iterator routines, each a stack of enumerators of which the top one runs. Start takes a
 * routine to its first wait; Tick later steps those whose wait, recorded on the Coroutine by Step,
 * is over. Stopping only clears IsRunning, and the entry leaves the list at the end of a Tick.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Runs step routines once per frame after the updates; a routine stops with its owner.</summary>
public sealed class CoroutineRunner
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _added = new();
    private bool _ticking;

    internal CoroutineRunner(World world) { _world = world; }

    public int Count => _running.Count + _added.Count;

    /// <summary>Starts a routine and runs it up to its first yield at once.</summary>
    public Coroutine Start(IEnumerator routine, Component? owner)
    {
        var co = new Coroutine { Owner = owner, IsRunning = true };
        co.Frames.Push(routine);
        Step(co);
        // A routine started while Tick is walking the list goes to _added, so that pass does not
        // reach it and its second step comes in the next Tick at the earliest. One that ended in
        // its first step is not stored.
        if (co.IsRunning) (_ticking ? _added : _running).Add(co);
        return co;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++) if (_running[i].Owner == owner) _running[i].IsRunning = false;
        for (int i = 0; i < _added.Count; i++) if (_added[i].Owner == owner) _added[i].IsRunning = false;
    }

    /// <summary>Advances every routine whose wait is over.</summary>
    public void Tick()
    {
        _ticking = true;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsRunning && !Waiting(co)) Step(co);
        }
        _ticking = false;
        _running.RemoveAll(static c => !c.IsRunning);
        if (_added.Count > 0) { _running.AddRange(_added); _added.Clear(); }
    }

    private bool Waiting(Coroutine co)
    {
        var t = _world.Time;
        if (t.Time < co.WaitGameUntil) return true;
        if (t.RealTime < co.WaitRealUntil) return true;
        if (co.WaitRoutine is { IsRunning: true }) return true;
        if (co.WaitFor != null)
        {
            // A condition that throws ends the routine; returning true keeps Tick from stepping it
            // once more in this pass.
            try { if (co.WaitFor.KeepWaiting) return true; }
            catch (Exception e) { _world.Report(e, co.Owner, "routine wait"); co.IsRunning = false; return true; }
        }
        return false;
    }

    private void Step(Coroutine co)
    {
        co.WaitFor = null; co.WaitRoutine = null;
        co.WaitGameUntil = co.WaitRealUntil = double.NegativeInfinity;
        while (co.IsRunning && co.Frames.Count > 0)
        {
            var top = co.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { _world.Report(e, co.Owner, "step routine"); co.IsRunning = false; return; }
            // A finished nested enumerator hands control back to the one that yielded it within
            // the same call, so its end costs no extra frame. Once the stack is empty the routine
            // is marked as ended.
            if (!moved) { co.Frames.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                // At game time 10, yielding WaitForSeconds(0.5) sets 10.5, and the first Tick at
                // or past that time moves on.
                case WaitForSeconds w: co.WaitGameUntil = _world.Time.Time + w.Seconds; return;
                case WaitForSecondsRealtime r: co.WaitRealUntil = _world.Time.RealTime + r.Seconds; return;
                case YieldInstruction y: co.WaitFor = y; if (!y.KeepWaiting) continue; return;
                case Coroutine other: co.WaitRoutine = other; if (!other.IsRunning) continue; return;
                case IEnumerator nested: co.Frames.Push(nested); continue;
                default: return; // anything else waits one frame
            }
        }
        co.IsRunning = false;
    }
}
