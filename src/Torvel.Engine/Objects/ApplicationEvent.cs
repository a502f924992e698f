/*
 * Names the application-wide notices for pause, focus and quit.
 */
namespace Torvel.Engine;

internal enum ApplicationEvent
{
    Pause,
    Focus,
    Quit,
}
