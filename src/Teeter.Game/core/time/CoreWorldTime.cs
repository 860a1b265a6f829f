namespace Movra;

/// <summary>
/// Countdown timers on the local wall clock (not on game time), refreshed once per frame. A timer stops by
/// itself in the first frame after its end time. Timers are never removed.
/// </summary>
public sealed class CoreWorldTime
{
    public List<DataTime> listDataTime = new();

    /// <summary>Adds a running timer that ends at <paramref name="newTime"/>.</summary>
    public void SetTimer(DateTime newTime)
    {
        listDataTime.Add(new DataTime
        {
            index = unchecked((short)listDataTime.Count),
            startTime = WallClock.Now,
            endTime = newTime,
            start = true,
        });
    }

    /// <summary>Adds a stopped timer that ends <paramref name="delaySecond"/> seconds from now; returns its index.</summary>
    public short AddTimer(int delaySecond)
    {
        var now = WallClock.Now;
        listDataTime.Add(new DataTime
        {
            index = unchecked((short)listDataTime.Count),
            startTime = now,
            endTime = now.AddSeconds(delaySecond),
        });
        return unchecked((short)(listDataTime.Count - 1));
    }

    /// <summary>Restarts the clock of every timer with <paramref name="index"/>; whether they run is unchanged.</summary>
    public void RefreshTimer(short index, int delaySecond)
    {
        var now = WallClock.Now;
        foreach (var timer in listDataTime)
        {
            if (timer.index != index) continue;
            timer.startTime = now;
            timer.endTime = now.AddSeconds(delaySecond);
        }
    }

    /// <summary>Lets the first timer with <paramref name="index"/> run towards its end time.</summary>
    public void StartTimer(int index)
    {
        var timer = First(index);
        if (timer is not null) timer.start = true;
    }

    /// <summary>Stops the first timer with <paramref name="index"/> now; its remaining time keeps its last value.</summary>
    public void StopTimer(int index)
    {
        var timer = First(index);
        if (timer is null) return;
        timer.endTime = WallClock.Now;
        timer.start = false;
    }

    /// <summary>Refreshes the remaining time of every running timer and stops those whose end time has passed.</summary>
    public void CoreUpdate()
    {
        var now = WallClock.Now;
        for (int i = 0; i < listDataTime.Count; i++)
        {
            var timer = listDataTime[i];
            if (timer.start && now <= timer.endTime) timer.result = timer.endTime - now;
            else timer.start = false;
        }
    }

    private DataTime? First(int index)
    {
        for (int i = 0; i < listDataTime.Count; i++)
            if (listDataTime[i].index == index) return listDataTime[i];
        return null;
    }
}
