/*
 * Holds InternetChecker's verdict; Undefined, the zero default, makes it start pinging.
 */
namespace QuillmoorSDK;

public enum ConnectionState
{
    Undefined = 0,
    Connected = 1,
    Disconnected = 2,
}
