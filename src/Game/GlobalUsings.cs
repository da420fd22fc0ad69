// The namespaces nearly every file of the game uses, imported once for the whole project.
global using System.Globalization;
global using System.Numerics;
global using System.Text.Json.Serialization;
global using Engine.Core;
global using Engine.Diagnostics;
global using Engine.Tweens;
global using Engine.UI;
global using MainFramework;
global using MainFramework.Events;
global using MainFramework.Variables;
global using QZ.Modules.Localization;
global using QZ.Modules.Rewards;
global using QZ.Modules.Utils;
global using QZ.WebManagers;
