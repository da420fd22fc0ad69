// A small real socket.io server (4.8.1) that plays the game server's chat socket, for the game client's
// conformance test.
//
//   node server.js [TOKEN]
//
// Listens on a free port of 127.0.0.1 at the default path "/socket.io/" and prints "PORT n" once it does.
// With TOKEN, a connection whose "x-jwt-token" header (or auth "x-jwt-token"/"token") is not TOKEN is refused
// with the connect error "unauthorized". To every accepted connection it emits, in this order, one of each of
// the four chat events, each with one JSON object as its argument:
//   newMessage    {"messageId":"m1","playerId":"peer_ada","messageType":1,"messageText":"Hello from the peer",
//                  "createdAt":1767225600000,"player":{"name":"Ada","image":"3","isVip":false},...}
//   updateMessage {"messageId":"m2","playerId":"peer_ada","messageType":2,"currentFillAmount":6,
//                  "currentHelpers":["peer_bram"],...}
//   updateMember  {"playerId":"peer_bram","role":2}
//   deleteMessage {"messageId":"m1",...}
// and prints "connected SID" and, after the last one, "emitted 4". A client may emit "again" to get the four
// once more. It runs until it is ended.
"use strict";
const http = require("http");
const { Server } = require("socket.io");

const token = process.argv[2];
const server = http.createServer();
const sockets = new Server(server, { transports: ["websocket"], pingInterval: 25000, pingTimeout: 20000 });

const player = { name: "Ada", image: "3", isVip: false };
const chat = {
  messageId: "m1", playerId: "peer_ada", messageType: 1, messageText: "Hello from the peer",
  createdAt: 1767225600000, currentFillAmount: 0, currentHelpers: [], emoteId: 0, player,
};
const request = {
  messageId: "m2", playerId: "peer_ada", messageType: 2, createdAt: 1767225600000,
  currentFillAmount: 6, currentHelpers: ["peer_bram"], emoteId: 0, player,
};

if (token) {
  sockets.use((socket, next) => {
    const auth = socket.handshake.auth || {};
    const given = socket.handshake.headers["x-jwt-token"] || auth["x-jwt-token"] || auth.token;
    next(given === token ? undefined : new Error("unauthorized"));
  });
}

const emitAll = (socket) => {
  socket.emit("newMessage", chat);
  socket.emit("updateMessage", request);
  socket.emit("updateMember", { playerId: "peer_bram", role: 2 });
  socket.emit("deleteMessage", chat);
  process.stdout.write("emitted 4\n");
};

sockets.on("connection", (socket) => {
  process.stdout.write(`connected ${socket.id}\n`);
  emitAll(socket);
  socket.on("again", () => emitAll(socket));
});

server.listen(0, "127.0.0.1", () => process.stdout.write(`PORT ${server.address().port}\n`));
