// A stock socket.io-client (4.8.1) against the local server's chat endpoint, to hold it to the real protocol.
//
//   node client.js PORT TOKEN [PLAYER_ID TEXT]
//
// Connects to http://127.0.0.1:PORT/ over WebSocket only with the header "x-jwt-token: TOKEN", and prints one
// line for each thing it sees: "connect", "connect_error MESSAGE", "disconnect REASON", and "EVENT JSON" for each
// of newMessage, updateMessage, updateMember and deleteMessage. With PLAYER_ID and TEXT it posts TEXT through the
// chat's HTTP call once connected and prints "posted STATUS". It runs until it is ended.
"use strict";
const { io } = require("socket.io-client");

const [port, token, playerId, text] = process.argv.slice(2);
if (!port || !token) {
  console.error("usage: node client.js PORT TOKEN [PLAYER_ID TEXT]");
  process.exit(2);
}

const base = `http://127.0.0.1:${port}`;
const socket = io(base, {
  transports: ["websocket"],
  reconnection: false,
  timeout: 5000,
  extraHeaders: { "x-jwt-token": token },
});

const say = (line) => process.stdout.write(line + "\n");

socket.on("connect", async () => {
  say("connect");
  if (playerId && text) {
    const response = await fetch(`${base}/api/v1/players/${playerId}/team/chat/message`, {
      method: "POST",
      headers: { "content-type": "application/json", "x-jwt-token": token },
      body: JSON.stringify({ message: text }),
    });
    say(`posted ${response.status}`);
  }
});
socket.on("connect_error", (error) => say(`connect_error ${error.message}`));
socket.on("disconnect", (reason) => say(`disconnect ${reason}`));
for (const name of ["newMessage", "updateMessage", "updateMember", "deleteMessage"]) {
  socket.on(name, (payload) => say(`${name} ${JSON.stringify(payload)}`));
}
