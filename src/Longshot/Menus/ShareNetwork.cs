using Longshot.Platform;

namespace Longshot.Menus;

/// <summary>
/// The share button. A phone would offer its share sheet; the desktop copies the text to the
/// clipboard and says so on screen.
/// </summary>
public sealed class ShareNetwork : Behaviour
{
    public const string CopiedNotice = "Link copied to the clipboard";
    public const string NotCopiedNotice = "No clipboard to copy the link to";

    public AudioClip? Click;
    public string link = "";
    public ScreenNotice? notice;

    public void shareText()
    {
        if (Settings.GetInt(SettingKeys.Sound) == 0 && Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        bool copied = HostCalls.ShareText(Runtime.Host, link);
        notice?.Show(copied ? CopiedNotice : NotCopiedNotice);
    }
}
