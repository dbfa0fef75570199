// The host's own layers and the bot it can run; the engine and the game come from the game's list, linked beside this
// one. Linked into the desktop tests too.
global using Zestline.Autoplay;
global using Zestline.Desktop;
global using Zestline.Desktop.Input;
global using Zestline.Desktop.Rendering;
global using Zestline.Desktop.Text;
