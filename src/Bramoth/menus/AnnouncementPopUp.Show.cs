using System.Collections;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Menus;

// Deciding what to show once the fetch is done or has taken too long.
public sealed partial class AnnouncementPopUp
{
    /// <summary>How long <see cref="Show"/> waits for the fetch, in seconds of frame time.</summary>
    public const float FetchWaitSeconds = 6f;

    public const string FailedText = "Couldn't get announcement.";
    public const string FailedWithLastText = "Couldn't get announcement. Last Known:";

    /// <summary>
    /// Routine: waits up to six seconds for the fetch; shows a new announcement and stores it, or notes the
    /// failure in the (hidden) text; then waits while the pop-up is open.
    /// </summary>
    public IEnumerator Show()
    {
        float timer = 0f;
        while (FetchState == AnnouncementState.Fetching && timer < FetchWaitSeconds)
        {
            timer += Time.DeltaTime;
            yield return null;
        }

        var state = FetchState;
        if (state is AnnouncementState.Success or AnnouncementState.Cached) TakeReply(state);
        else ShowFailure();

        while (this && SceneObject.ActiveSelf) yield return null;
    }

    private void TakeReply(AnnouncementState state)
    {
        var stored = SaveManager.GetAnnouncement();
        Announcement update;
        lock (_replyLock) update = _announcementUpdate;
        if (update.Id == stored.Id) return;

        if (state != AnnouncementState.Cached) SceneObject.SetActive(true);
        DateTime date;
        if (update.Id != 0)
        {
            date = update.Date;
        }
        else
        {
            // Nothing newer: the stored announcement stays and only learns when it was last confirmed.
            date = UtcClock.Now;
            update = stored with { Date = date };
            lock (_replyLock) _announcementUpdate = update;
        }
        SaveManager.SetAnnouncement(date, update.Id, update.Text);
        SetText(TextRenderer.Escape(update.Text));
    }

    // The pop-up stays hidden: the text is only seen when it is already open.
    private void ShowFailure()
    {
        var stored = SaveManager.GetAnnouncement();
        SetText(stored.Id != 0 ? FailedWithLastText + "\r\n" + TextRenderer.Escape(stored.Text) : FailedText);
    }

    private void SetText(string text)
    {
        if (AnnounceText) AnnounceText!.Text = text;
    }
}
