/*
 * Decides which receiver interface gets a contact event, and with what arguments.
 */
namespace Zestline.Engine.Physics.Contacts;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
