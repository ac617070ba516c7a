/*
 * Stages of showing an ad; AdBreakTimer leaves its counter unchanged on ShowFail.
 */
namespace QuillmoorSDK;

public enum AdEvent
{
    CallShow = 0,
    Opened = 1,
    Closed = 2,
    ShowFail = 3,
}
