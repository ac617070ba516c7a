/*
 * Ad formats by number; of these, AdBreakTimer's counter reacts to Reward and Inter alone.
 */
using CardStore.Game.Core.State;

namespace QuillmoorSDK;

public enum AdType
{
    AOA = 0,
    Banner = 1,
    Reward = 2,
    Inter = 3,
}
