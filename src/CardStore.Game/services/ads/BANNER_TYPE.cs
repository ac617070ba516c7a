/*
 * Tells a normal banner (0) from a collapsible one (1).
 */
namespace QuillmoorSDK;

public enum BANNER_TYPE
{
    NORMAL = 0,
    COLLAPSIBLE = 1,
}
