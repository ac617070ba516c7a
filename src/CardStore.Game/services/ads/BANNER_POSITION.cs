/*
 * Names the two banner edges, top as 0, bottom as 1.
 */
namespace QuillmoorSDK;

public enum BANNER_POSITION
{
    TOP = 0,
    BOTTOM = 1,
}
