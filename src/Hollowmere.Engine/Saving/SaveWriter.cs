using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Saving;

/// <summary>One save record to write: everything taken on the main thread at the moment the save was asked for.</summary>
internal sealed record SaveWriteJob(
    SaveSlot Slot,
    DateTime Date,
    CapturePicture? Picture,
    int PictureWidth,
    int PictureHeight,
    string Title,
    string ChapterName,
    ReadOnlyMemory<byte> GameState,
    Action<SafeFile.Step>? AfterStep);

/// <summary>
/// Writes save records without holding up the frame. Scaling and encoding the picture and writing the file
/// (temporary file, flush, rename) run on a worker; the worker touches nothing but its job and the file, and the
/// outcome is taken up on the main thread (<see cref="Poll"/>), where the slot is updated and the result logged.
/// One write runs at a time, in the order asked, so two writes to one slot end with the second's content.
/// A failed write leaves the previous file and the slot as they were.
/// </summary>
internal sealed class SaveWriter
{
    private sealed record Outcome(SaveRecord? Record, string? MovedAsideTo, string? Error);

    private readonly Log log;
    private readonly Queue<SaveWriteJob> queued = new();
    private SaveWriteJob? running;
    private Task<Outcome>? task;

    public SaveWriter(Log log) => this.log = log;

    /// <summary>Raised on the main thread once a write has ended: the slot, and whether the record is now in its file.</summary>
    public event Action<SaveSlot, bool>? Written;

    public bool IsBusy => running != null;

    public bool IsPending(SaveSlot slot) => running?.Slot == slot || queued.Any(j => j.Slot == slot);

    public void Enqueue(SaveWriteJob job)
    {
        queued.Enqueue(job);
        if (running == null) StartNext();
    }

    /// <summary>Takes up a write that has ended; called once a frame.</summary>
    public void Poll()
    {
        if (task is { IsCompleted: true }) Finish();
    }

    /// <summary>Waits for every write asked for so far, taking each up in turn.</summary>
    public void CompleteAll()
    {
        while (task != null)
        {
            task.Wait();
            Finish();
        }
    }

    private void StartNext()
    {
        if (!queued.TryDequeue(out var job))
        {
            running = null;
            task = null;
            return;
        }
        running = job;
        // A file refused at the last read is still the player's: it goes aside before a new record takes its place.
        var setAsideFirst = job.Slot.ReadError != null;
        task = Task.Run(() => Write(job, setAsideFirst));
    }

    private void Finish()
    {
        var job = running!;
        var outcome = task!.Result;
        var path = job.Slot.FilePath;
        if (outcome.MovedAsideTo != null) log.Warning($"{path} was moved aside to {outcome.MovedAsideTo} before writing");
        if (outcome.Record != null) job.Slot.Set(outcome.Record, SaveRecordFormat.Version, null);
        else log.Error($"save record {path} could not be written ({outcome.Error}); the previous file stays");
        StartNext();
        Written?.Invoke(job.Slot, outcome.Record != null);
    }

    /// <summary>Runs on the worker.</summary>
    private static Outcome Write(SaveWriteJob job, bool setAsideFirst)
    {
        string? aside = null;
        try
        {
            var png = job.Picture is { } picture ? Encode(Thumbnail.Scale(picture, job.PictureWidth, job.PictureHeight)) : [];
            var record = new SaveRecord(job.Date, png, job.Title, job.ChapterName, job.GameState);
            var path = job.Slot.FilePath;
            if (setAsideFirst && File.Exists(path))
            {
                aside = SafeFile.SetAside(path);
                if (aside == null) return new Outcome(null, null, "the file there could not be read or moved aside, and it is kept");
            }
            SafeFile.WriteAllBytes(path, SaveRecordFormat.Write(record), job.AfterStep);
            return new Outcome(record, aside, null);
        }
        catch (Exception e)
        {
            // Before the rename the old file is untouched; after it the new one is complete. Either way a record loads.
            return new Outcome(null, aside, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static byte[] Encode(CapturePicture picture) => Png.EncodeRgb(picture.Width, picture.Height, picture.Rgb);
}
