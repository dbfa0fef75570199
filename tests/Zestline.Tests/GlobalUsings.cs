// The game namespaces every test reaches into.
global using Zestline.App;
global using Zestline.Game.Records;
global using Zestline.Services.Keys;
global using Zestline.Store;
global using Zestline.App.Records;
global using Zestline.App.Util;
global using Zestline.Services;
global using Zestline.Services.Remote;
